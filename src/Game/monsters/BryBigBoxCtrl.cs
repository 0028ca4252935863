using System.Collections;
using System.Numerics;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>The component on the chest model: its upgrade prompt, and the opening that ends in the chest's drop.</summary>
public sealed class BryBigBoxCtrl : Component
{
    public BryGameLevel? m_GameLevel;
    public bool m_bOpen;
    public int m_iStar;
    public ParticleBurst? m_Particle;
    public BoxCollider? m_Collider;
    public SceneObject? m_UpdateTip;
    public SceneObject? m_UpdateBtn;

    protected override void OnCreate()
    {
        m_Collider = Owner.Get<BoxCollider>();
        m_UpdateTip = Owner.FindChild("UpdateTip");
        m_UpdateBtn = Owner.FindChild("UpdateBtn");
        m_Particle = Owner.FindChild("effect")?.Get<ParticleBurst>();
        m_Particle?.Stop();
        m_bOpen = false;
    }

    public void DisableUpdate()
    {
        m_UpdateTip?.SetActiveWithDescendants(false);
        m_UpdateBtn?.SetActiveWithDescendants(false);
    }

    /// <summary>Opens the lid (from 0.3 s into the clip); the drop comes when the clip and then the particle burst are over.</summary>
    public void Open()
    {
        DisableUpdate();
        if (m_Collider != null)
        {
            var c = m_Collider.Center;
            var s = m_Collider.Size;
            m_Collider.Center = new Vector3(c.X, c.Y / 2f, c.Z);
            m_Collider.Size = new Vector3(s.X, s.Y / 2f, s.Z);
        }
        var anim = Owner.Get<Animation>();
        var open = anim?["Open01"];
        float length = 0f;
        if (open != null)
        {
            open.Time = 0.3f;
            open.WrapMode = WrapMode.ClampForever;
            anim!.Play("Open01");
            length = open.Length;
        }
        Owner.FindChild("idle")?.SetActiveWithDescendants(false);
        m_bOpen = true;
        StartRoutine(Opening(length - 0.3f));
    }

    private IEnumerator Opening(float t)
    {
        while (true)
        {
            t -= Clock.DeltaTime;
            if (t <= 0f) break;
            yield return null;
        }
        m_Particle?.Play();
        while (m_Particle != null && m_Particle.IsPlaying) yield return null;
        DropItem();
    }

    /// <summary>One item from the chest table of the star value, at the chest.</summary>
    public void DropItem()
    {
        var level = m_GameLevel;
        if (level == null) return;
        var design = level.m_GameState.m_DesignCfg;
        string key = "bigbox" + m_iStar.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Info("strTablename " + key);
        string? id = BryLootTable.Pick(design, key, Rng.Range(0, 100));
        if (id == null) return;
        level.m_RefreshTrigger?.AddDropItem(Owner.Name, id, Transform.Position, BryLootTable.Amount(design, id, chest: true));
    }
}
