using BryGame.Media;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>
/// "Quarnel/Sound/PlayerSound": the hero's own sound controller and the three event objects the door states and
/// hits trigger, each an instance of the sound event of its name (a missing one is logged and left out).
/// </summary>
public static class HeroSounds
{
    public static readonly string[] Events = { "Fx_HitPlayer01", "Fx_Portal_In", "Fx_Portal_Out" };

    public static void Register() => Assets.RegisterTemplate("Quarnel/Sound/PlayerSound", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("PlayerSound");
        root.Add<KAudioController>();
        foreach (var name in Events)
        {
            var child = SceneObject.Instantiate(Assets.LoadTemplate(KAudioController.TEMPLATE_PREFIX + name));
            if (child == null) continue;
            child.Name = name;
            child.Transform.SetParent(root.Transform, keepWorld: false);
        }
        return root;
    }
}
