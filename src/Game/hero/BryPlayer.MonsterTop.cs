using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>
/// A monster's head is no floor: a hero whose feet rest on monsters (and on nothing else) is slid off to one side,
/// the way he walks, else the side of the monster he is on, so he never stands on one for more than a moment nor
/// hangs wedged in the gap between two.
/// </summary>
public partial class BryPlayer
{
    /// <summary>Units per second the hero slides off a monster's head.</summary>
    private const float SLIDEOFFSPEED = 6f;

    private Collider? m_MonsterUnderfoot;
    private bool m_bGroundUnderfoot;
    private float m_fSlideOffSide;

    /// <summary>The controller touched a monster's body in the move under way.</summary>
    public void NoteMonsterContact(Collider body)
    {
        var ctrl = m_CharacterCtrller;
        if (ctrl == null) return;
        var feet = ctrl.Bounds;
        float radius = (feet.Max.X - feet.Min.X) * 0.5f;
        // the body is underfoot when the feet are within a radius of its top (a body walked into reaches higher)
        if (feet.Min.Y >= body.Bounds.Max.Y - radius) m_MonsterUnderfoot = body;
    }

    /// <summary>The controller touched ground or a step in the move under way; a face it stands on bears the feet.</summary>
    public void NoteGroundContact(in ControllerHit hit)
    {
        if (hit.Normal.Y > 0.01f) m_bGroundUnderfoot = true;
    }

    /// <summary>One controller move, then, when only monsters bore the feet, a slide off them.</summary>
    private int MoveController(Vector3 motion, float deltaTime)
    {
        var ctrl = m_CharacterCtrller;
        if (ctrl == null) return 0;
        m_MonsterUnderfoot = null;
        m_bGroundUnderfoot = false;
        int flags = (int)ctrl.Move(motion);
        var body = m_MonsterUnderfoot;
        if (body == null || m_bGroundUnderfoot)
        {
            m_fSlideOffSide = 0f;
            return flags;
        }
        float side = m_bLeftMove ? 1f : m_bRightMove ? -1f : m_fSlideOffSide;
        if (side == 0f) side = m_Model.Transform.Position.X >= body.Bounds.Center.X ? 1f : -1f;
        float x = m_Model.Transform.Position.X;
        ctrl.Move(new Vector3(side * SLIDEOFFSPEED * deltaTime, 0f, 0f));
        // a slide that something blocks turns to the other side
        bool blocked = MathF.Abs(m_Model.Transform.Position.X - x) < SLIDEOFFSPEED * deltaTime * 0.1f;
        m_fSlideOffSide = blocked ? -side : side;
        return flags;
    }
}
