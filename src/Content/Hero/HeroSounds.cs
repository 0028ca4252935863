using BryGame.Media;
using Engine;

namespace BryGame.Content.Hero;

/// <summary>
/// "Quarnel/Sound/PlayerSound": the hero's own sound controller and the three event objects the door states and
/// hits trigger. Each uses the shipped sound event of its name when there is one, else a silent event.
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
            SceneObject? child = null;
            if (Assets.IsRegistered("SoundEvent/" + name)) child = SceneObject.Instantiate(Assets.LoadTemplate("SoundEvent/" + name));
            if (child == null)
            {
                child = new SceneObject(name);
                child.Add<AudioSource>();
                child.Add<KAudioEffectRandom>();
            }
            child.Name = name;
            child.Transform.SetParent(root.Transform, keepWorld: false);
        }
        return root;
    }
}
