/*
 * Moves the level camera with the hero. The constructor finds the camera, works out how far it may
 * travel and places it over the door; DoLogic then follows the hero each tick and adds the shake
 * that Shake has started. Horizontal moves are computed afresh from the hero's position, while
 * vertical ones add to the camera's own height, so m_fLastPlayerPosY and the shake sum must stay
 * in step with it. Without a "Main Camera" the setters and DoLogic do nothing.
 */
using System.Numerics;
using BryGame.Media;
using Engine;

namespace BryGame.Level;

/// <summary>
/// The level camera: starts over the entry door, follows the hero sideways and vertically inside the level's
/// ends (its look-at point keeps 8 units inside each end) and shakes on heavy hits for 0.1 s.
/// </summary>
public sealed class BryCameraController
{
    public const float FIELDOFVIEW = 22f;
    public const float ENDMARGIN = 8f;
    public const float SHAKETIME = 0.1f;

    /// <summary>
    /// Limits for the camera's own x, not the look-at point's. Left lies toward +x, so this is the
    /// upper limit and m_fRightRangeX the lower.
    /// </summary>
    public float m_fLeftRangeX;
    public float m_fRightRangeX;
    public bool m_bShake;
    public float m_fShakeXDelta;
    public float m_fShakeYDelta;
    public float m_fShakeTime;
    public float m_fShakeYDeltaSum;
    public float m_fLastPlayerPosY;
    public bool m_bFollowPlayer;
    public BryGameLevel m_GameLevel;
    public Transform? m_CameraTransform;

    // the play plane z = 0, made once: the look-at point is asked for every frame
    private readonly Plane3D _playPlane = new() { m_Normal = new Vector3(0f, 0f, 1f), m_Distance = 0f };

    public BryCameraController(BryGameLevel level, SceneObject door, SceneObject? left, SceneObject? right)
    {
        m_GameLevel = level;
        var d = door.Transform.Position;
        m_fLastPlayerPosY = d.Y;
        m_CameraTransform = SceneObject.Find("Main Camera")?.Transform;
        var cam = m_CameraTransform?.Owner.Get<Camera>();
        if (cam != null) cam.FieldOfView = FIELDOFVIEW;
        if (m_CameraTransform == null) Log.Warning("No \"Main Camera\" in the level");
        if (!GetLookAtPoint(out var p)) p = Vector3.Zero;
        float offset = CameraPosition.X - p.X;
        // With offset 0, a left end at 40 and a right end at 0 give limits of 32 and 8. A missing
        // end falls back to the door: d.X + 8 - 8 is the door's own x.
        m_fLeftRangeX = offset + (left?.Transform.Position.X ?? d.X + ENDMARGIN) - ENDMARGIN;
        m_fRightRangeX = offset + (right?.Transform.Position.X ?? d.X - ENDMARGIN) + ENDMARGIN;
        SetXAxis(offset + d.X);
        float g = 0f;
        BryToolFunction.CheckGround(p, ref g);
        // Shifts the camera by the door's height above the ground at the first look-at point: door
        // 3, ground 1 and camera 10 give 12.
        SetYAxis(d.Y - g + CameraPosition.Y);
        m_bFollowPlayer = true;
    }

    private Vector3 CameraPosition => m_CameraTransform?.Position ?? Vector3.Zero;

    /// <summary>Where the camera's forward line meets the play plane z = 0.</summary>
    public bool GetLookAtPoint(out Vector3 point)
    {
        point = Vector3.Zero;
        if (m_CameraTransform == null) return false;
        return _playPlane.GetIntersectionWithLine(m_CameraTransform.Position, m_CameraTransform.Forward, out point);
    }

    public void SetXAxis(float x)
    {
        if (m_CameraTransform == null) return;
        if (x > m_fLeftRangeX) x = m_fLeftRangeX;
        else if (x < m_fRightRangeX) x = m_fRightRangeX;
        var p = m_CameraTransform.Position;
        m_CameraTransform.Position = new Vector3(x, p.Y, p.Z);
    }

    public void SetYAxis(float y)
    {
        if (m_CameraTransform == null) return;
        var p = m_CameraTransform.Position;
        m_CameraTransform.Position = new Vector3(p.X, y, p.Z);
    }

    public void DoLogic(float deltaTime)
    {
        var status = m_GameLevel.m_Status;
        if (status is not (BryGameLevel.Status.kGame or BryGameLevel.Status.kOverWin or BryGameLevel.Status.kOverLose)) return;
        if (!m_bFollowPlayer || m_CameraTransform == null) return;
        var model = m_GameLevel.m_Player?.m_Model;
        if (!model.Exists()) return;
        var h = model!.Transform.Position;
        if (!GetLookAtPoint(out var p)) p = Vector3.Zero;
        var cam = m_CameraTransform.Position;
        // Adding the camera's lead over its look-at point puts that point on the hero's x, until
        // SetXAxis clamps it.
        float tx = h.X + (cam.X - p.X);
        float ty = cam.Y + (h.Y - m_fLastPlayerPosY);
        m_fLastPlayerPosY = h.Y;
        if (m_bShake)
        {
            float rx = Rng.Range(-m_fShakeXDelta, m_fShakeXDelta);
            float ry = Rng.Range(-m_fShakeYDelta, m_fShakeYDelta);
            tx += rx;
            ty += ry;
            m_fShakeYDeltaSum += ry;
            m_fShakeTime += deltaTime;
            if (m_fShakeTime >= SHAKETIME)
            {
                m_bShake = false;
                // Height builds on the camera's last position, so shake offsets pile up and are
                // taken off at the end: 0.2 and -0.05 leave 0.15 to remove. The x needs no such
                // step.
                ty -= m_fShakeYDeltaSum;
            }
        }
        SetXAxis(tx);
        SetYAxis(ty);
    }

    public void Shake(float deltaX, float deltaY)
    {
        // A request during a running shake is dropped; it neither lengthens nor strengthens it.
        if (m_bShake) return;
        m_fShakeTime = 0f;
        m_fShakeYDeltaSum = 0f;
        m_fShakeXDelta = deltaX;
        m_fShakeYDelta = deltaY;
        m_bShake = true;
    }

    /// <summary>
    /// While off, DoLogic returns before updating m_fLastPlayerPosY, so the hero's whole height
    /// change is applied in the first tick after following resumes.
    /// </summary>
    public void FollowPlayer(bool bFollow) => m_bFollowPlayer = bFollow;
}
