using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>The per-frame tick: states, ground snap, shadow, turn and the boss skill cool-down.</summary>
    public virtual void DoLogic(float deltaTime)
    {
        m_StateStack.Tick(deltaTime);
        if (SnapsToStep) SnapToStep();
        UpdateShadow();
        RotateStep(deltaTime);
        if (m_bIsBossSkillCD)
        {
            m_fBossTimed += deltaTime;
            if (m_fBossTimed >= 15f)
            {
                m_bIsBossSkillCD = false;
                m_fBossTimed = 0f;
            }
        }
    }

    /// <summary>Whether the tick keeps the body on its step; a flyer sets its own height.</summary>
    protected virtual bool SnapsToStep => true;

    /// <summary>Where downward rays start: the range object's height above the body (or a unit above it without one).</summary>
    private Vector3 RayOrigin()
    {
        var p = m_MonsterObj!.Transform.Position;
        var range = GetRangeObj();
        return new Vector3(p.X, range != null ? range.Transform.Position.Y : p.Y + 1f, p.Z);
    }

    // this frame's ground ray from the body's place, cast for the snap and kept for the shadow: the nearest hit
    // on the ground layers answers a ray on the step's layer too when it lies on that layer
    private bool _groundCast, _groundFound;
    private Vector3 _groundFrom;
    private RaycastHit _ground;

    private void SnapToStep()
    {
        if (!m_MonsterObj.Exists()) return;
        var step = GetStandStepObj();
        var box = step?.Get<Collider>();
        if (box == null) return;
        var b = box.Bounds;
        var t = m_MonsterObj.Transform;
        float x = t.Position.X;
        if (x <= b.Min.X || x >= b.Max.X) return;
        float ground = 0f;
        var from = RayOrigin();
        bool found;
        if (BryToolFunction.IsGroundLayer(step!.Layer) && m_Shadow.Exists())
        {
            _groundCast = true;
            _groundFrom = from;
            _groundFound = BryToolFunction.GroundBelow(from, out _ground);
            found = _groundFound && _ground.Collider.Layer == step.Layer;
            if (found) ground = _ground.Point.Y;
            else if (_groundFound) found = BryToolFunction.CheckGround(from, step.Layer, ref ground);
        }
        else found = BryToolFunction.CheckGround(from, step.Layer, ref ground);
        if (found)
        {
            var p = t.Position;
            t.Position = new Vector3(p.X, ground, p.Z);
        }
    }

    private void UpdateShadow()
    {
        bool cast = _groundCast;
        _groundCast = false;
        if (!m_Shadow.Exists() || !m_MonsterObj.Exists()) return;
        var from = RayOrigin();
        // the snap moves the body up or down only, so from the range's height the ray is the same one
        bool found = cast && SameBits(from, _groundFrom)
            ? BryToolFunction.HeightNormal(_groundFound, _ground, out float ground, out var normal)
            : BryToolFunction.CheckGroundHeightNormal(from, out ground, out normal);
        if (!found)
        {
            m_Shadow.SetActive(false);
            return;
        }
        var st = m_Shadow.Transform;
        var body = m_MonsterObj.Transform.Position;
        st.Up = normal;
        m_Shadow.SetActive(true);
        float h = body.Y - ground;
        float size = h < 0f ? m_fShadowMaxSize : h > 2f ? m_fShadowMinSize : m_fShadowMaxSize + (m_fShadowMinSize - m_fShadowMaxSize) * (h / 2f);
        st.LocalScale = new Vector3(size, size, size);
        float lift = Vector3.Dot(Vector3.UnitY, Vector3.Normalize(st.Up)) * m_fShadowHeight;
        st.Position = new Vector3(body.X, ground + lift, body.Z);
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>
    /// A step along the ground: on a surface the move follows its slope (and shrinks with the angle between the
    /// surface normal and the direction); off any surface it goes straight. A peer's monster is moved by its
    /// messages instead.
    /// </summary>
    public void Move(float delta, Vector3 direction)
    {
        if (m_GameLevel.m_GameState.m_GameMode == BryGameState.GameMode.kMultiplayer && !m_bControlByMe) return;
        Step(delta, direction);
    }

    public void MoveTo(Vector3 pos, float delta, Vector3 direction)
    {
        if (!m_MonsterObj.Exists() || Vector3.Distance(m_MonsterObj.Transform.Position, pos) <= 0.02f) return;
        Step(delta, direction);
    }

    /// <summary>A straight move with no ground logic.</summary>
    public void Move2(float delta, Vector3 direction)
    {
        if (m_MonsterObj.Exists()) m_MonsterObj.Transform.Position += delta * direction;
    }

    private void Step(float delta, Vector3 direction)
    {
        if (!m_MonsterObj.Exists()) return;
        var t = m_MonsterObj.Transform;
        if (BryToolFunction.CheckNormal(RayOrigin(), out var n))
        {
            var along = Vector3.Cross(n, Vector3.UnitZ);
            along.X *= direction.X;
            along = along.LengthSquared() < 1e-10f ? Vector3.Zero : Vector3.Normalize(along);
            t.Position += delta * MathF.Sin(AngleBetween(n, direction)) * along;
        }
        else t.Position += delta * direction;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return d < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f));
    }

    /// <summary>A random place inside the range object, grounded on the monster's step.</summary>
    public Vector3 RandomPosition()
    {
        var range = GetRangeObj();
        if (range == null) return m_Position;
        var rp = range.Transform.Position;
        var rs = range.Transform.LossyScale;
        var p = new Vector3(Rng.Range(rp.X - rs.X / 2f, rp.X + rs.X / 2f), rp.Y + rs.Y / 2f, m_fPosZDelta);
        var step = GetStandStepObj();
        float y = p.Y;
        if (step != null && BryToolFunction.CheckGround(p, step.Layer, ref y)) p.Y = y;
        return p;
    }

    /// <summary>Rebuilds the monster in a restored scene: a fresh place in its range (spike plants keep theirs).</summary>
    public void Load()
    {
        if (m_strMonsterType != "cimo") m_Position = RandomPosition();
        LoadStatus();
    }

    /// <summary>The body goes to the dead layer, out of the way of the hero and of other monsters' checks.</summary>
    public void RemoveRigidBody()
    {
        if (m_MonsterObj.Exists()) m_MonsterObj.Layer = PhysicLayer.DEAD_LAYER;
    }
}
