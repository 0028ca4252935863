/*
 * Moves the hero from where he stands into the door over a time fixed at Enter, then takes one of
 * two ways out: DOORMOVESTATE within the scene, or a fade to another scene. The door indices and
 * m_strNextSceneName must be set before the state is entered.
 */
using System.Numerics;
using BryGame.Level;
using Engine;

namespace BryGame.Hero;

/// <summary>
/// Walking into a tapped door while shrinking and spinning; then the next scene fades in, or the hero travels
/// to another door of the same scene.
/// </summary>
public sealed class BryPlayerEnterDoorState : IState
{
    public BryPlayer m_Player;
    public Vector3 m_EnterDoorPoint;
    public int m_EnterDoorIndex;
    public int m_EnterDoorColorIndex;
    public int m_LeaveDoorIndex;
    /// <summary>
    /// A single dash means that the leaving door is in the same scene.
    /// </summary>
    public string m_strNextSceneName = "-";
    public Vector3 m_BeginPoint;
    public float m_fMoveTime;
    public float m_fTime;

    public BryPlayerEnterDoorState(BryPlayer player) => m_Player = player;

    public override void Enter()
    {
        var p = m_Player;
        var level = p.m_GameLevel;
        level.DoorStatus();
        p.m_Script.CloseEffect();
        p.m_Script.CloseItemEffect();
        BryPlayerSounds.Trigger(p.m_SoundDoorIn);
        var door = level.DoorPoint(m_EnterDoorIndex);
        // Without such a door the point set earlier stays in use.
        if (door != null) m_EnterDoorPoint = door.Transform.Position;
        BryDoorMotion.Flash(level.m_EffectMgr?.m_EffectInDoors, m_EnterDoorPoint, "EffectEnterDoor");
        p.CrossAnimation("OneHand_Standby01", WrapMode.Loop, 0.15f, 0);
        m_BeginPoint = p.m_Model.Transform.Position;
        m_fTime = 0f;
        // Dividing the distance by a fixed speed makes a far start take longer, not move faster.
        m_fMoveTime = Vector3.Distance(m_BeginPoint, m_EnterDoorPoint) / PlayerConstant.DOORENTERSPEED;
        if (p.m_GameState.m_bNewHandMode && Scenes.Current == "scene00_00") p.m_GameState.m_strStartScene = "mapui";
    }

    public override bool Loop(float deltaTime)
    {
        var p = m_Player;
        m_fTime += deltaTime;
        float f = BryDoorMotion.Progress(m_fTime, m_fMoveTime);
        var t = p.m_Model.Transform;
        t.Position = Vector3.Lerp(m_BeginPoint, m_EnterDoorPoint, f);
        t.LocalScale = Vector3.Lerp(Vector3.One, Vector3.Zero, f);
        // a fixed turn per tick, about 6 degrees
        t.Rotate(Vector3.UnitY, 0.10466667f * 180f / MathF.PI);
        if (f < 1f) return false;

        if (m_strNextSceneName == "-")
        {
            // The index must be in place before SetState, because the next state takes its target
            // from it.
            p.DOORMOVESTATE.m_LeaveDoorIndex = m_LeaveDoorIndex;
            p.SetState(p.DOORMOVESTATE);
            return false;
        }
        // Index 3 gives "door3"; the name is stored before the fade to the next scene begins.
        p.m_GameState.m_strDoorName = "door" + m_LeaveDoorIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        p.LevelScript.FadeOut(m_strNextSceneName);
        if (m_EnterDoorColorIndex == 3) p.m_GameState.m_bIsBoss = true;
        // Leaving the state keeps a later tick from starting the fade again.
        p.PopState();
        return false;
    }
}
