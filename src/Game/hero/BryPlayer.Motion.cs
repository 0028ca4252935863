using System.Numerics;
using Engine;

namespace BryGame.Hero;

public partial class BryPlayer
{
    /// <summary>Collision flags of a controller move: 1 sides, 2 above, 4 below; 0 touched nothing.</summary>
    public const int SIDES = 1;
    public const int ABOVE = 2;
    public const int BELOW = 4;

    /// <summary>Moves the controller along the direction by xDelta plus, when falling, the accumulated gravity step.</summary>
    public virtual int MoveToDirection(float xDelta, Vector3 direction, float deltaTime, bool bFall)
    {
        Vector3 vertical = Vector3.Zero;
        if (bFall)
        {
            m_fGravitySpeed += Physics.Gravity * deltaTime;
            vertical = m_fGravitySpeed * deltaTime;
        }
        int flags = MoveController(direction * xDelta + vertical, deltaTime);
        var t = m_Model.Transform;
        var p = t.Position;
        if (p.Z != m_fInitializeZ) t.Position = new Vector3(p.X, p.Y, m_fInitializeZ);
        if (flags == 0) m_CurrentStandObj = null;
        return flags;
    }

    /// <summary>Walks toward the held direction (left wins, toward +x), turning the model; none moves only vertically.</summary>
    public int MoveDelta(float xDelta, float deltaTime, bool bFall)
    {
        if (m_bLeftMove)
        {
            TurnToLeft();
            return MoveToDirection(xDelta, Vector3.UnitX, deltaTime, bFall);
        }
        if (m_bRightMove)
        {
            TurnToRight();
            return MoveToDirection(xDelta, -Vector3.UnitX, deltaTime, bFall);
        }
        return MoveToDirection(xDelta, Vector3.Zero, deltaTime, bFall);
    }

    public int Move(float deltaTime, float xSpeed, bool bFall) => MoveDelta(deltaTime * xSpeed, deltaTime, bFall);

    public int HorizontalMove(float deltaTime, float xSpeed, bool bFall)
    {
        m_fGravitySpeed = Vector3.Zero;
        return MoveDelta(deltaTime * xSpeed, deltaTime, bFall);
    }

    public static bool OnGround(int flags) => (flags & BELOW) != 0;

    // ---- animation ----------------------------------------------------------------------------------

    private Animation? Anim => m_Model.Exists() ? m_Model.Get<Animation>() : null;

    /// <summary>A hard start of the clip from time 0 on the layer with the wrap mode.</summary>
    public void PlayAnimation(string name, WrapMode mode, int layer) => Rewind(name, mode, layer)?.Play(name);

    /// <summary>The clip from time 0, cross-faded in over the fade time.</summary>
    public void CrossAnimation(string name, WrapMode mode, float fade, int layer) => Rewind(name, mode, layer)?.CrossFade(name, fade);

    /// <summary>Sets the clip to time 0 on the layer with the wrap mode; answers its player, or null without the clip.</summary>
    private Animation? Rewind(string name, WrapMode mode, int layer)
    {
        var anim = Anim;
        var state = anim?[name];
        if (state == null) return null;
        state.Time = 0f;
        state.Layer = layer;
        state.WrapMode = mode;
        return anim;
    }

    /// <summary>The clip's length in seconds; 0 (logged) when the model has no such clip.</summary>
    public float AnimationLength(string name)
    {
        var state = Anim?[name];
        if (state != null) return state.Length;
        Log.Warning("No animation \"" + name + "\" on the hero model");
        return 0f;
    }
}
