using BryGame.Media;
using Engine;

namespace BryGame.Content.Sound;

/// <summary>Registers every "SoundEvent/" template and the "Quarnel/Sound/" holders of the catalogue.</summary>
public static class SoundContent
{
    public static void Register()
    {
        var built = new Dictionary<string, Func<SceneObject>>(StringComparer.Ordinal);
        foreach (var spec in SoundCatalog.Events) built[spec.Name] = () => SoundEventBuilder.Build(spec);
        foreach (var spec in SoundCatalog.Groups) built[spec.Name] = () => SoundEventBuilder.Build(spec);
        foreach (var (name, build) in built) Assets.RegisterTemplate(KAudioController.TEMPLATE_PREFIX + name, build);

        foreach (var (path, root, children) in SoundCatalog.Holders)
        {
            Assets.RegisterTemplate(path, () =>
            {
                var holder = new SceneObject(root);
                foreach (string child in children) built[child]().Transform.SetParent(holder.Transform, keepWorld: false);
                return holder;
            });
        }
    }
}
