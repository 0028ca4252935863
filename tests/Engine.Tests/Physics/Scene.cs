using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class Scene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var box = o.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A ground slab whose top face is at y = 0.</summary>
    public static BoxCollider Ground(string name = "ground", int layer = 0) =>
        Box(name, new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 10f), layer);

    /// <summary>A 2 high, 0.5 radius controller whose capsule bottom is at the object's position.</summary>
    public static CharacterController Hero(Vector3 position, int layer = 0, string name = "hero")
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var c = o.Add<CharacterController>();
        c.Center = new Vector3(0f, 1f, 0f);
        return c;
    }

    public static Probe Probe(this Component c, List<string>? journal = null)
    {
        var p = c.Owner.Add<Probe>();
        if (journal != null) p.Journal = journal;
        return p;
    }
}
