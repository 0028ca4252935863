/*
 * Brings the hero from a door's position to depth 0 while his scale grows from zero to full.
 * m_BeginPoint and m_LeaveDoorIndex must be set before the state is entered, as
 * BryPlayerMoveDoorState does: Enter works out the end point and travel time from the first, and
 * Exit builds the door's name from the second. Loop blends position and scale by the same progress
 * and sets the idle state once it reaches 1.
 */
using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>Stepping out of a door onto the play plane while growing; its exit starts play.</summary>
public sealed class BryPlayerLeaveDoorState : IState
{
    public BryPlayer m_Player;
    public int m_LeaveDoorIndex;
    public Vector3 m_LeavePoint;
    public Vector3 m_BeginPoint;
    public float m_fMoveTime;
    public float m_fTime;

    public BryPlayerLeaveDoorState(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        var p = m_Player;
        BryDoorMotion.Flash(p.m_GameLevel.m_EffectMgr?.m_EffectOutDoors, m_BeginPoint, "EffectOutDoor");
        p.CrossAnimation("OneHand_Standby01", WrapMode.Loop, 0.15f, 0);
        m_LeavePoint = new Vector3(m_BeginPoint.X, m_BeginPoint.Y, 0f);
        BryPlayerSounds.Trigger(p.m_SoundDoorOut);
        // Only Z differs, so the time is the depth over the speed: (4, 1, 6) to (4, 1, 0) is 6
        // units.
        m_fMoveTime = Vector3.Distance(m_BeginPoint, m_LeavePoint) / PlayerConstant.DOORLEAVESPEED;
        m_fTime = 0f;
        p.m_Model.Transform.LocalScale = Vector3.Zero;
    }

    public override bool Loop(float deltaTime)
    {
        var p = m_Player;
        m_fTime += deltaTime;
        float f = BryDoorMotion.Progress(m_fTime, m_fMoveTime);
        var t = p.m_Model.Transform;
        t.Position = Vector3.Lerp(m_BeginPoint, m_LeavePoint, f);
        t.LocalScale = Vector3.Lerp(Vector3.Zero, Vector3.One, f);
        if (f >= 1f) p.SetState(p.IDLESTATE);
        return false;
    }

    public override void Exit()
    {
        var p = m_Player;
        // A hero without m_bIsItMe set leaves the door effect and the level's start alone.
        if (!p.m_bIsItMe) return;
        string n = m_LeaveDoorIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var level = p.m_GameLevel;
        if (level.m_GameLevelScript.m_bBoxScene) SceneObject.Destroy(SceneObject.Find("EffectDoor" + n));
        else
        {
            // a door shown only because the hero came out of it goes away again; no row: nothing to remove
            string? enter = p.m_GameState.m_TaskCfg?.GetArray(Scenes.Current, "door" + n, 0);
            if (enter != null && int.TryParse(enter.Trim(), System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture, out int v) && v == 0)
                SceneObject.Destroy(SceneObject.Find("EffectDoor" + n));
        }
        level.GameGo();
    }
}
