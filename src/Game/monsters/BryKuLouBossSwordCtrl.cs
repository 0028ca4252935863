/*
 * Moves the sword wave by a routine and ends it by distance or by contact. The launcher must set
 * m_StartPos and m_Direction before OnStart runs, and m_Monster for the wave to hurt.
 */
using System.Collections;
using System.Numerics;
using BryGame.Core;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// The skeleton boss's sword wave: a moment after launch it flies along x at 10 units a second for 22 units,
/// hurting the hero it meets; a hero or a wall ends it.
/// </summary>
public sealed class BryKuLouBossSwordCtrl : Component, ITriggerReceiver
{
    public const float DELAY = 0.2f;
    public const float SPEED = 10f;
    public const float REACH = 22f;

    public BryBossKuLou? m_Monster;
    public Vector3 m_StartPos;
    public Vector3 m_Direction;

    protected override void OnStart()
    {
        Transform.Position = m_StartPos + Vector3.UnitY;
        StartRoutine(Fly());
    }

    private IEnumerator Fly()
    {
        float delay = DELAY;
        while (true)
        {
            float dt = Clock.DeltaTime;
            // With steps of 0.15, the delay goes from 0.2 to 0.05 and waits, then to -0.1: the
            // layer changes and the wave moves 1.5 units in that same frame. Below zero, this
            // block is skipped.
            if (delay >= 0f)
            {
                delay -= dt;
                if (delay >= 0f)
                {
                    yield return null;
                    continue;
                }
                Owner.Layer = PhysicLayer.MONSTERBULLET_LAYER;
            }
            Transform.Translate(m_Direction * dt * SPEED, world: true);
            // Measured along x from the start, so both directions count alike.
            if (MathF.Abs(Transform.Position.X - m_StartPos.X) >= REACH)
            {
                SceneObject.Destroy(Owner);
                yield break;
            }
            yield return null;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        int layer = other.Owner.Layer;
        if (layer == PhysicLayer.PLAYER_LAYER)
        {
            var hero = m_Monster?.m_GameLevel.m_Player;
            // The 2 is the place in the boss's attack list from which HurtPlayer reads damage and
            // push.
            if (hero != null && !hero.CanNotAcceptAttack()) m_Monster!.HurtPlayer(2);
            // The wave ends here even when the hero could not be hit.
            SceneObject.Destroy(Owner);
        }
        else if (layer == PhysicLayer.OBSTACLE_LAYER) SceneObject.Destroy(Owner);
    }

    public void OnTriggerExit(Collider other) { }
}
