using Engine;

namespace BryGame.Hero;

/// <summary>Emitters that only burst on request: found on named children with their continuous emission off.</summary>
public static class BryBurst
{
    public static ParticleBurst? Find(SceneObject owner, string child)
    {
        var e = owner.FindChild(child)?.Get<ParticleBurst>();
        if (e != null) e.Continuous = false;
        return e;
    }

    /// <summary>One burst of each emitter that is there.</summary>
    public static void EmitAll(params ReadOnlySpan<ParticleBurst?> emitters)
    {
        foreach (var e in emitters) e?.Emit();
    }
}
