using Engine;

namespace BryGame.Hero;

/// <summary>Finds the emitter of a named child and switches its continuous emission off: it only bursts on request.</summary>
public static class BryBurst
{
    public static ParticleBurst? Find(SceneObject owner, string child)
    {
        var e = owner.FindChild(child)?.Get<ParticleBurst>();
        if (e != null) e.Continuous = false;
        return e;
    }
}
