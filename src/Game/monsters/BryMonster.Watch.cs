using System.Numerics;
using BryGame.Hero;
using BryGame.Level;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>The path of the right-hand weapon bone of the walking kinds' models.</summary>
    public const string RIGHTWEAPON = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 R Clavicle/Bip01 R UpperArm/Bip01 R Forearm/Bip01 R Hand/Bip01 Prop1";

    /// <summary>The path of the left-hand weapon bone (the orc's second weapon).</summary>
    public const string LEFTWEAPON = "Bip01/Bip01 Pelvis/Bip01 Spine/Bip01 Spine1/Bip01 Neck/Bip01 L Clavicle/Bip01 L UpperArm/Bip01 L Forearm/Bip01 L Hand/Bip01 Prop2";

    /// <summary>The level is being played: only then do monsters chase and strike.</summary>
    protected bool InPlay => m_GameLevel.m_Status == BryGameLevel.Status.kGame;

    /// <summary>In play, the hero on this monster's step and within its guard range.</summary>
    protected bool WatchesPlayer() => InPlay && IsSamePlatformWithPlayer() && PlayerIsInGuardRange();

    /// <summary>Within the distance at which this kind stops to strike.</summary>
    protected bool PlayerInStrikeRange() => m_Property != null && PlayerIsInAttackRange(m_Property.fAttackDistance);

    /// <summary>Walks at the kind's speed along the direction for the frame.</summary>
    protected void Walk(float deltaTime, Vector3 direction) => Move((m_Property?.fSpeed ?? 0f) * deltaTime, direction);

    /// <summary>
    /// The end of a rest: a watched hero is turned to and struck when within reach, walked to otherwise; with no hero
    /// watched the walk goes on.
    /// </summary>
    protected void EndRest(IState strike, IState walk)
    {
        if (WatchesPlayer())
        {
            TurnToPlayer();
            SetState(PlayerInStrikeRange() ? strike : walk);
        }
        else SetState(walk);
    }

    /// <summary>
    /// One frame of a walk that steps first and turns at an edge after (ghost, orc): answers the rest to take instead
    /// when a watched hero is behind (none) or within reach (a random one), else null; unwatched, the walk turns at
    /// the step's edges and takes the new forward direction.
    /// </summary>
    protected float? StepThenTurn(float deltaTime, ref Vector3 direction)
    {
        bool chasing = WatchesPlayer();
        if (chasing)
        {
            if (!ForwardIsFacePlayer()) return 0f;
            if (PlayerInStrikeRange()) return GetRandomIdleTime();
        }
        Walk(deltaTime, direction);
        if (!chasing)
        {
            MeetEdgeTurn();
            direction = ForwardDirection();
        }
        return null;
    }
}
