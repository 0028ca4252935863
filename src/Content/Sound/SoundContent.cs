/*
 * Fills the asset registry with sound templates that are built on demand. Events and groups share
 * one table from name to builder, so a group replaces an event of the same name, and each holder
 * path gets a builder that makes its children from that table.
 */
using BryGame.Media;
using Engine;

namespace BryGame.Content.Sound;

/// <summary>Registers every "SoundEvent/" template and the "Quarnel/Sound/" holders of the catalogue.</summary>
public static class SoundContent
{
    public static void Register()
    {
        var built = new Dictionary<string, Func<SceneObject>>(StringComparer.Ordinal);
        foreach (var def in SoundCatalog.Events) built[def.Name] = () => SoundEventBuilder.Build(def);
        foreach (var def in SoundCatalog.Groups) built[def.Name] = () => SoundEventBuilder.Build(def);
        foreach (var (name, build) in built) Assets.RegisterTemplate(KAudioController.TEMPLATE_PREFIX + name, build);

        foreach (var (path, root, children) in SoundCatalog.Holders)
        {
            Assets.RegisterTemplate(path, () =>
            {
                var holder = new SceneObject(root);
                // Looked up only when the holder is built, so a child name missing from the table
                // throws then, not during Register.
                foreach (string child in children) built[child]().Transform.SetParent(holder.Transform, keepWorld: false);
                return holder;
            });
        }
    }
}
