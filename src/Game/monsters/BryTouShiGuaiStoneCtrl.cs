using System.Collections;
using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using BryGame.Media;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// A stone thrower's stone: held in the left hand, thrown on an arc that reaches the aim point's height at its
/// x, hurting the hero it meets; its first contact ends the flight, then it falls, breaks and fades.
/// </summary>
public sealed class BryTouShiGuaiStoneCtrl : Component, ITriggerReceiver
{
    public static readonly Vector3 MOUNTPOSITION = new(-0.8f, 0f, 0f);

    public BryTouShiGuai? m_Monster;
    public bool m_bFlying;

    public void Mount(SceneObject model)
    {
        var mount = model.FindChild(BryTouShiGuai.STONEMOUNT) ?? model;
        Transform.SetParent(mount.Transform, keepWorld: false);
        Transform.LocalPosition = MOUNTPOSITION;
    }

    public void Eject(Vector3 target, float xSpeed, float yGravity) => StartRoutine(Fly(target, xSpeed, yGravity));

    /// <summary>Fades the stone out and removes it.</summary>
    public void Destroy() => StartRoutine(Fade());

    /// <summary>The launch speed upward that brings the stone from its height to the target's after the flight time under the gravity.</summary>
    public static float LaunchSpeed(float fromY, float toY, float flyTime, float gravity) => (toY - fromY) / flyTime + flyTime * gravity * 0.5f;

    private IEnumerator Fly(Vector3 target, float xSpeed, float yGravity)
    {
        PlayClip("Fly01", WrapMode.Loop);
        if (Get<Rigidbody>() == null)
        {
            // the body only makes the stone report trigger contacts
            var body = Add<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        Transform.SetParent(null, keepWorld: true);
        Transform.EulerAngles = new Vector3(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f));
        Owner.Layer = PhysicLayer.MONSTERBULLET_LAYER;
        m_bFlying = true;
        target += new Vector3(0f, Rng.Range(1f, 2f), 0f);
        var start = Transform.Position;
        var xTarget = new Vector3(target.X, start.Y, target.Z);
        float xDistance = Vector3.Distance(start, xTarget);
        float flyTime = xSpeed > 0f ? xDistance / xSpeed : 0f;
        if (flyTime <= 0f)
        {
            // no usable flight (no horizontal speed in the row, or no distance): the stone drops where it is
            Log.Warning("A stone of \"" + (m_Monster?.m_strName ?? Owner.Name) + "\" has no flight (speed " + xSpeed + ", distance " + xDistance + "); it drops");
            m_bFlying = false;
            StartRoutine(Fall());
            yield break;
        }
        float ySpeed = LaunchSpeed(start.Y, target.Y, flyTime, yGravity);
        var xDirection = Vector3.Normalize(xTarget - start);
        while (m_bFlying)
        {
            float dt = Clock.DeltaTime;
            Transform.Position += (xDirection * xSpeed + Vector3.UnitY * ySpeed) * dt;
            ySpeed -= yGravity * dt;
            yield return null;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!m_bFlying) return;
        m_bFlying = false;
        Owner.Layer = 0;
        Transform.LocalRotation = Quaternion.Identity;
        var monster = m_Monster;
        var hero = monster?.m_GameLevel.m_Player;
        if (other.Owner.Layer == PhysicLayer.PLAYER_LAYER && hero != null && !hero.CanNotAcceptAttack()) monster!.HurtPlayer(-1);
        StartRoutine(Fall());
    }

    public void OnTriggerExit(Collider other) { }

    private IEnumerator Fall()
    {
        PlayClip("Broken01", WrapMode.ClampForever);
        Owner.FindChild("stone_02")?.Get<ParticleBurst>()?.Play();
        var p = Transform.Position;
        float ground = p.Y;
        BryToolFunction.CheckGround(p, ref ground);
        var landing = new Vector3(p.X, ground, p.Z);
        var velocity = Vector3.Zero;
        while (true)
        {
            float dt = Clock.DeltaTime;
            velocity += Physics.Gravity * dt;
            Transform.Position += velocity * dt;
            if (Transform.Position.Y <= landing.Y)
            {
                Transform.Position = landing;
                break;
            }
            yield return null;
        }
        yield return null;
        StartRoutine(Fade());
    }

    private IEnumerator Fade()
    {
        var mesh = Get<MeshControllerScript>();
        var shader = Assets.Load<Shader>(BryMonster.ClearState.FADESHADER);
        if (shader != null) mesh?.SetShader(shader);
        mesh?.SetMaterialColor("Tint Color", new Color(1f, 1f, 1f, 1f));
        float alpha = 1f;
        while (true)
        {
            alpha -= 0.5f * Clock.DeltaTime;
            mesh?.SetMaterialColor("clrBase", new Color(1f, 1f, 1f, alpha));
            yield return null;
            if (alpha <= 0f) break;
        }
        SceneObject.Destroy(Owner);
    }

    private void PlayClip(string name, WrapMode mode)
    {
        var anim = Get<Animation>();
        var state = anim?[name];
        if (state == null) return;
        state.WrapMode = mode;
        state.Time = 0f;
        anim!.Play(name);
    }
}
