using System.Numerics;
using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    public static readonly Vector3 LEFTROTATION = new(0f, 90f, 0f);
    public static readonly Vector3 RIGHTROTATION = new(0f, 270f, 0f);

    /// <summary>Starts a smooth turn toward +x, unless already facing that way.</summary>
    public void TurnToLeft()
    {
        if (m_forwardDirection == Direction.kLeft) return;
        FlipCollider(positive: true);
        BeginTurn(LEFTROTATION, Direction.kLeft);
    }

    /// <summary>Starts a smooth turn toward -x, unless already facing that way.</summary>
    public void TurnToRight()
    {
        if (m_forwardDirection == Direction.kRight) return;
        FlipCollider(positive: false);
        BeginTurn(RIGHTROTATION, Direction.kRight);
    }

    /// <summary>Faces +x at once; a running turn is left alone.</summary>
    public void SetLeft()
    {
        FlipCollider(positive: true);
        if (m_Model.Exists()) m_Model.Transform.LocalEulerAngles = LEFTROTATION;
        m_forwardDirection = Direction.kLeft;
    }

    /// <summary>Faces -x at once; a running turn is left alone.</summary>
    public void SetRight()
    {
        FlipCollider(positive: false);
        if (m_Model.Exists()) m_Model.Transform.LocalEulerAngles = RIGHTROTATION;
        m_forwardDirection = Direction.kRight;
    }

    public bool IsRotating() => m_bNeedRotate;

    /// <summary>One step of the running turn, for kinds that do not run the base tick.</summary>
    public void MonsterRotate() => RotateStep(Clock.DeltaTime);

    private void BeginTurn(Vector3 target, Direction facing)
    {
        m_StartRotation = m_Model.Exists() ? m_Model.Transform.LocalEulerAngles : Vector3.Zero;
        m_DesRotation = target;
        m_forwardDirection = facing;
        m_bNeedRotate = true;
        m_fTime = 0f;
    }

    private void RotateStep(float deltaTime)
    {
        if (!m_bNeedRotate) return;
        m_fTime += deltaTime;
        float rotate = m_Property?.fRotateTime ?? m_BossProperty?.fRotateTime ?? 0f;
        float t = rotate > 0f ? m_fTime / rotate : 1f;
        var angles = BryVectorSlerp.Slerp(m_StartRotation, m_DesRotation, t);
        if (m_Model.Exists()) m_Model.Transform.LocalEulerAngles = angles;
        if (BryVectorSlerp.Approximately(angles, m_DesRotation)) m_bNeedRotate = false;
    }

    /// <summary>The body's box sits ahead of its origin: its centre x follows the facing.</summary>
    private void FlipCollider(bool positive)
    {
        var box = m_MonsterObj.Exists() ? m_MonsterObj.Get<BoxCollider>() : null;
        if (box == null) return;
        var c = box.Center;
        if (positive ? c.X < 0f : c.X > 0f) box.Center = new Vector3(-c.X, c.Y, c.Z);
    }

    /// <summary>Turns toward the hero (the level's own hero when none is given).</summary>
    public void TurnToPlayer(BryPlayer? player = null)
    {
        player ??= m_GameLevel.m_Player;
        if (player == null || !player.m_Model.Exists() || !m_MonsterObj.Exists()) return;
        if (player.m_Model.Transform.Position.X > BodyX) TurnToLeft();
        else TurnToRight();
    }

    public void AdjustDirection() => TurnToPlayer(null);

    /// <summary>Turns back at an obstacle it touches and at the ends of its spawn range.</summary>
    public void MeetEdgeTurn()
    {
        var step = GetStandStepObj();
        if (step == null || !m_MonsterObj.Exists()) return;
        float x = BodyX;
        if (m_ObstacleObj.Exists())
        {
            float centre = m_ObstacleObj.Get<Collider>()?.Bounds.Center.X ?? m_ObstacleObj.Transform.Position.X;
            if (x < centre) TurnToRight();
            else TurnToLeft();
        }
        var range = GetRangeObj();
        if (range == null) return;
        float rx = range.Transform.Position.X;
        float half = range.Transform.LossyScale.X / 2f;
        if (x >= rx + half) TurnToRight();
        else if (x < rx - half) TurnToLeft();
    }

    public Vector3 ForwardDirection() => m_forwardDirection switch
    {
        Direction.kLeft => Vector3.UnitX,
        Direction.kRight => -Vector3.UnitX,
        _ => Vector3.Zero,
    };

    /// <summary>False only when the hero stands behind the facing; a hero at the very same x counts as faced.</summary>
    public bool ForwardIsFacePlayer(BryPlayer? player = null)
    {
        player ??= m_GameLevel.m_Player;
        if (player == null || !player.m_Model.Exists()) return true;
        return ForwardIsFacePoint(player.m_Model.Transform.Position);
    }

    public bool ForwardIsFacePoint(Vector3 point)
    {
        float x = BodyX;
        if (m_forwardDirection == Direction.kLeft && point.X < x) return false;
        if (m_forwardDirection == Direction.kRight && point.X > x) return false;
        return true;
    }

    /// <summary>The body's x, or the stored position's when the body is gone.</summary>
    protected float BodyX => m_MonsterObj.Exists() ? m_MonsterObj.Transform.Position.X : m_Position.X;
}
