using Engine;

namespace BryGame.Monsters;

/// <summary>
/// Marks an object a pool made: when it is done (a faded text, a picked-up drop, a removed body) it goes back to
/// its pool, switched off, instead of being destroyed, so the next one costs no allocation.
/// </summary>
public sealed class BryPooled : Component
{
    public BryObjectPool? m_Pool;
    public Template? m_Template;

    /// <summary>In its pool's spares (released and not taken since), so a second release is ignored.</summary>
    public bool m_bFree;

    /// <summary>Made ahead by the pool and never taken yet, so it has not started.</summary>
    public bool m_bAhead;

    /// <summary>Puts a pooled object back; anything else is destroyed as before.</summary>
    public static void Finish(SceneObject? obj)
    {
        if (!obj.Exists()) return;
        var pooled = obj.Get<BryPooled>();
        if (pooled?.m_Pool != null) pooled.m_Pool.Release(obj);
        else SceneObject.Destroy(obj);
    }
}
