using System.Collections;
using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace BryGame.Hero;

/// <summary>
/// The ground wave of the blade skill: it holds still a moment, then slides along the platform the hero stood on,
/// striking every monster and treasure box it touches, and removes itself after a fixed travel, or after twice the
/// time that travel takes (far from the origin a float step can be lost, and the travel would never be reached).
/// </summary>
public sealed class BryChopCtrl : Component, ITriggerReceiver
{
    public const float WAITTIME = 0.3f;
    public const float SPEED = 10f;
    public const float TRAVEL = 7f;
    public const float EJECTDISTANCE = 2f;
    public const float RAYHEIGHT = 1.5f;
    /// <summary>The longest slide in seconds, whatever distance it made.</summary>
    public const float LIFETIME = 2f * TRAVEL / SPEED;

    public SceneObject? m_StepObj;
    public BryPlayer? m_Player;
    public Vector3 m_StartPos;
    public Vector3 m_Direction;

    public void Eject(BryPlayer player)
    {
        m_Player = player;
        m_StartPos += m_Direction * EJECTDISTANCE;
        Transform.Position = m_StartPos;
        StartRoutine(OnMoving());
    }

    private IEnumerator OnMoving()
    {
        bool bCheckGround = false;
        var stand = m_Player?.m_StandGroundObj;
        if (stand.Exists() && (stand.Layer == PhysicLayer.GROUND_LAYER || stand.Layer == PhysicLayer.STEP_LAYER))
        {
            bCheckGround = true;
            if (m_StepObj == null && GroundRay(out var hit))
            {
                if (ReferenceEquals(hit.Owner, stand))
                {
                    m_StepObj = hit.Owner;
                    HugGround(hit);
                }
                else bCheckGround = false;
            }
        }

        float countdown = WAITTIME;
        while (true)
        {
            countdown -= Clock.DeltaTime;
            if (countdown < 0f) break;
            yield return null;
        }
        Owner.Layer = PhysicLayer.PLAYERBULLET_LAYER;

        float slid = 0f;
        while (true)
        {
            slid += Clock.DeltaTime;
            Transform.Position += m_Direction * (Clock.DeltaTime * SPEED);
            if (bCheckGround && GroundRay(out var hit) && m_StepObj != null && ReferenceEquals(hit.Owner, m_StepObj)) HugGround(hit);
            if (MathF.Abs(Transform.Position.X - m_StartPos.X) >= TRAVEL || slid >= LIFETIME)
            {
                SceneObject.Destroy(Owner);
                yield break;
            }
            yield return null;
        }
    }

    private bool GroundRay(out RaycastHit hit) =>
        Physics.Raycast(Transform.Position + new Vector3(0f, RAYHEIGHT, 0f), -Vector3.UnitY, out hit, float.PositiveInfinity, BryToolFunction.GROUNDMASK);

    /// <summary>The hit point's height, keeping the ray origin's x and z.</summary>
    private void HugGround(RaycastHit hit)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, hit.Point.Y, p.Z);
    }

    public void OnTriggerEnter(Collider other)
    {
        var obj = other.Owner;
        if (ReferenceEquals(obj, m_Player?.m_StandGroundObj) || ReferenceEquals(obj, m_StepObj)) return;
        switch (obj.Layer)
        {
            case PhysicLayer.MONSTER_LAYER:
                var monster = obj.Get<BryMonsterObjScript>()?.m_Monster;
                if (monster != null) m_Player?.Attack("OneHand_Skill02", "skill_0002", monster);
                break;
            case PhysicLayer.TREASURE_LAYER:
                m_Player?.m_GameLevel.m_RefreshTrigger?.HitTreasureBox(obj.Name);
                break;
        }
    }

    public void OnTriggerExit(Collider other) { }
}
