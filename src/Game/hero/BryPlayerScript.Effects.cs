/*
 * Runs the hero's visual effects as routines: skill and item effects that follow him, the
 * tear_space effects, and the shader and colour changes of the blink and the invincibility. A
 * following effect lasts no longer than its object, so the close methods stop it by destroying the
 * object held in m_EffectStartSkillObj, m_EffectSkillObj or m_EffectItemObj. m_SkillEffectCount
 * tells a delayed skill effect whether it is still wanted. Shader and colour changes go through
 * m_SkinRenderMap and m_RenderMap, which must be filled first because they hold the renderers and
 * the shaders to restore.
 */
using System.Collections;
using System.Numerics;
using BryGame.Core;
using Engine;

namespace BryGame.Hero;

public sealed partial class BryPlayerScript
{
    private static readonly Color White = new(1f, 1f, 1f, 1f);
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    /// <summary>
    /// Number of blink and invincibility routines now running; EndInvincible clears m_bInvincible
    /// only when it is back at 0.
    /// </summary>
    private int _invincibleRequests;
    /// <summary>
    /// Shared by FillSkinMap and FillMeshMap, which clear it before use, so its content holds only
    /// within one call.
    /// </summary>
    private readonly List<MeshRenderer> _rendererScratch = new();

    /// <summary>"blow", "tear_space", "block_left" or "block_right"; any other name does nothing.</summary>
    public void PlayEffect(string? name, float delta)
    {
        switch (name)
        {
            case "blow": m_EffectBlow?.Play(); break;
            case "tear_space": StartRoutine(OnTearSpace(delta)); break;
            case "block_left": BurstChildren(m_EffectBlockLeft); break;
            case "block_right": BurstChildren(m_EffectBlockRight); break;
        }
    }

    private static void BurstChildren(SceneObject? group)
    {
        if (!group.Exists()) return;
        var t = group!.Transform;
        // Only direct children are reached; those without a ParticleBurst are passed over.
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).Owner.Get<ParticleBurst>()?.Emit();
    }

    private static void BurstAll(SceneObject? obj)
    {
        if (!obj.Exists()) return;
        obj!.Get<ParticleBurst>()?.Emit();
        BurstChildren(obj);
    }

    /// <summary>Closes one skill effect start; the count never goes below zero.</summary>
    public void CloseEffect()
    {
        // Comes before the career test because StartSkillEffect also counts before its own, which
        // keeps the two in balance.
        if (m_SkillEffectCount > 0) m_SkillEffectCount--;
        if (!m_Player.IsWarriorCareer) return;
        SceneObject.Destroy(m_EffectStartSkillObj);
        SceneObject.Destroy(m_EffectSkillObj);
        m_EffectStartSkillObj = null;
        m_EffectSkillObj = null;
    }

    public void PlayItemEffect(string? name)
    {
        // The old effect goes first, so a null name serves to clear it.
        CloseItemEffect();
        if (name != null) StartRoutine(DelayItemEffect(name, 0.2f));
    }

    public void CloseItemEffect()
    {
        SceneObject.Destroy(m_EffectItemObj);
        m_EffectItemObj = null;
    }

    public void ContinueEffect(float delay)
    {
        // Raised before the routine starts, since DelayPlayEffect gives up on a count of 0.
        m_SkillEffectCount++;
        StartRoutine(DelayPlayEffect(0f));
    }

    public void EnterDamageState(float time) => StartDamageBlink(time);
    public void EnterInvincibleState(float time) => StartInvincible(time);
    public void Switch2Leaderboard() => StartRoutine(OnSwitchLeaderboard(5f));

    public void StartDamageBlink(float time)
    {
        _blinks ??= new RoutinePool<DamageBlink>(this, () => new DamageBlink(this));
        // The time has to be set between Next and Run: rewinding a blink resets its colour timer
        // and flags but not m_fTime.
        _blinks.Next().m_fTime = time;
        _blinks.Run();
    }
    public void StartInvincible(float time) => StartRoutine(OnInvincibleState(time));

    // ---- skill effects --------------------------------------------------------------------------------

    private void StartSkillEffect()
    {
        m_SkillEffectCount++;
        if (!m_Player.IsWarriorCareer) return;
        (string name, Vector3 offset)? start = m_Player.EquippedSkill switch
        {
            "buff_0001" => ("violent_up_01", new Vector3(0f, 2.3f, 1f)),
            "buff_0003" => ("attack_up_01", new Vector3(0f, 2.3f, 1f)),
            "buff_0004" => ("defense_up_01", new Vector3(0f, 2.3f, 1f)),
            "skill_0003" => ("invincible reday", new Vector3(0f, -1.1f, 1f)),
            _ => null,
        };
        if (start == null) return;
        StartRoutine(OnFollowPlayerEffect(start.Value.name, start.Value.offset, 3f));
        // The lasting effect starts at 0.6 s while the start effect runs for up to 3 s, so the two
        // overlap for about 2.4 s.
        StartRoutine(DelayPlayEffect(0.6f));
    }

    private IEnumerator OnFollowPlayerEffect(string name, Vector3 offset, float time)
    {
        var fx = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Effect/" + name));
        if (fx == null) yield break;
        fx.Name = name;
        m_EffectStartSkillObj = fx;
        while (time > 0f && fx.Exists())
        {
            time -= Clock.DeltaTime;
            fx.Transform.Position = Transform.Position + offset;
            yield return null;
        }
        if (fx.Exists())
        {
            SceneObject.Destroy(fx);
            // Cleared only if it still refers to this effect; a newer start effect may have taken
            // the field by now.
            if (m_EffectStartSkillObj == fx) m_EffectStartSkillObj = null;
        }
    }

    private IEnumerator DelayPlayEffect(float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        // If the skill was closed during the delay, nothing is shown. Two starts and one close
        // leave 1, so the effect still comes.
        if (m_SkillEffectCount <= 0) yield break;
        (string path, string name, float height)? last = m_Player.EquippedSkill switch
        {
            "buff_0001" => ("Quarnel/Effect/violent_up_last_01", "violent_up", -0.7f),
            "buff_0003" => ("Quarnel/Effect/attack_up_last_01", "attack_up", -0.7f),
            "buff_0004" => ("Quarnel/Effect/defense_up_last_01", "defense_up", -2.5f),
            "skill_0003" => ("Quarnel/Effect/invincible", "invincible", 0.1f),
            _ => null,
        };
        if (last == null) yield break;
        var fx = SceneObject.Instantiate(Assets.LoadTemplate(last.Value.path));
        if (fx == null) yield break;
        fx.Name = last.Value.name;
        m_EffectSkillObj = fx;
        while (fx.Exists())
        {
            fx.Transform.Position = Transform.Position + new Vector3(0f, last.Value.height, 0f);
            yield return null;
        }
    }

    private IEnumerator DelayItemEffect(string name, float delay)
    {
        if (delay > 0f) yield return new WaitSeconds(delay);
        (string path, string obj)? fxName = name switch
        {
            "Item001" or "Item002" or "Item003" => ("Quarnel/Effect/HP_up", "item_HP_up"),
            "Item020" or "Item021" or "Item022" => ("Quarnel/Effect/MP_up", "item_MP_up"),
            "Item004" or "Item005" => ("Quarnel/Effect/item_attack", "item_attack"),
            "Item006" => ("Quarnel/Effect/item_attack_01", "item_attack_01"),
            "Item007" or "Item008" => ("Quarnel/Effect/item_defense", "item_defense"),
            "Item009" => ("Quarnel/Effect/item_defense_01", "item_defense_01"),
            "Item010" or "Item011" => ("Quarnel/Effect/item_exp", "item_exp"),
            "Item012" => ("Quarnel/Effect/item_exp_01", "item_exp_01"),
            _ => null,
        };
        // Ids outside the table, such as "Item013", end here with no effect.
        if (fxName == null) yield break;
        var fx = SceneObject.Instantiate(Assets.LoadTemplate(fxName.Value.path));
        if (fx == null) yield break;
        fx.Name = fxName.Value.obj;
        m_EffectItemObj = fx;
        while (fx.Exists())
        {
            fx.Transform.Position = Transform.Position + new Vector3(0f, 0.8f, 0f);
            yield return null;
        }
    }

    private IEnumerator OnTearSpace(float delta)
    {
        yield return new WaitSeconds(delta);
        var template = Assets.LoadTemplate("Quarnel/Effect/tear_space");
        for (int k = 1; k <= 3; k++)
        {
            // Each round places one effect on either side, at 1, 2 and then 3 units, measured from
            // where the hero is at that moment. With delta 0.2 the rounds come at about 0.2, 0.7
            // and 1.2 s.
            foreach (float side in new[] { k, -k })
            {
                var fx = SceneObject.Instantiate(template);
                if (fx == null) continue;
                fx.Name = "tear_space_effect";
                fx.Transform.Position = Transform.Position + new Vector3(side, 0f, 0f);
            }
            if (k < 3) yield return new WaitSeconds(0.5f);
        }
    }

    // ---- blink and invincibility ------------------------------------------------------------------

    /// <summary>
    /// Invincibility is held while any blink or invincibility routine runs, so a short blink does not end a
    /// longer invincibility that overlaps it.
    /// </summary>
    private void BeginInvincible()
    {
        // A 0.5 s blink inside a 1.5 s invincibility takes the count through 1, 2, 1, 0, so the
        // flag holds for the whole 1.5 s. Every call needs one matching EndInvincible.
        _invincibleRequests++;
        m_Player.m_bInvincible = true;
    }

    private void EndInvincible()
    {
        if (_invincibleRequests > 0) _invincibleRequests--;
        if (_invincibleRequests == 0) m_Player.m_bInvincible = false;
    }

    private void FillSkinMap()
    {
        // Filled once. Scanning again while another shader is on could record that one as the
        // shader to restore.
        if (m_SkinRenderMap.Count > 0) return;
        _rendererScratch.Clear();
        Owner.GetAllInChildren(false, _rendererScratch);
        // Keyed by object name, so of two skinned renderers with the same name only the first is
        // changed and restored.
        foreach (var r in _rendererScratch)
            if (r.IsSkinnedKind && !m_SkinRenderMap.ContainsKey(r.Owner.Name))
                m_SkinRenderMap[r.Owner.Name] = new SkinMeshAndShader { smr = r, shader = r.SharedMaterial?.Shader };
    }

    private void FillMeshMap()
    {
        if (m_RenderMap.Count > 0) return;
        // Without a "Bip01" child the map stays empty and the search is made again next time.
        var bip = Owner.FindChild("Bip01");
        if (bip == null) return;
        _rendererScratch.Clear();
        bip.GetAllInChildren(false, _rendererScratch);
        foreach (var r in _rendererScratch)
            if (!r.IsSkinnedKind && !m_RenderMap.ContainsKey(r.Owner.Name))
                m_RenderMap[r.Owner.Name] = new MeshAndShader { mr = r, shader = r.SharedMaterial?.Shader };
    }

    private IEnumerator OnInvincibleState(float time)
    {
        BeginInvincible();
        // Both maps are filled before the shaders are swapped: SetShader acts on their entries and
        // ResetShader needs the shaders noted there.
        FillSkinMap();
        FillMeshMap();
        var cull = Shader.Find("ModelTransparentShowCull") ?? Assets.Load<Shader>("Shader/ModelTransparentShowCull");
        var cull1 = Shader.Find("ModelTransparentShowCull1") ?? Assets.Load<Shader>("Shader/ModelTransparentShowCull1");
        if (cull != null) SetShader(cull);
        // Must follow the general call, which would otherwise overwrite the shader of the "body"
        // parts.
        if (cull1 != null) SetShader("body", cull1);
        // One sweep of alpha between 1 and 0 takes time / 24, giving up to 12 fades out and back.
        // For 1.5 s the speed is 16 per second and a sweep 0.0625 s. A time of 0 skips the
        // division and ends in the first pass.
        float speed = time > 0f ? 24f / time : 0f;
        bool increase = false;
        float alpha = 1f;
        while (true)
        {
            float step = speed * Clock.DeltaTime;
            if (increase)
            {
                alpha += step;
                // Clamped at both ends, so a long frame costs part of a sweep rather than pushing
                // alpha out of range.
                if (alpha >= 1f) { alpha = 1f; increase = false; }
            }
            else
            {
                alpha -= step;
                if (alpha <= 0f) { alpha = 0f; increase = true; }
            }
            SetMaterialColor("clrBase", new Color(1f, 1f, 1f, alpha));
            time -= Clock.DeltaTime;
            if (time <= 0f)
            {
                ResetShader();
                EndInvincible();
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator OnSwitchLeaderboard(float time)
    {
        while (true)
        {
            time -= Clock.DeltaTime;
            if (time <= 0f)
            {
                m_Player.LevelScript.SetEndPopPane();
                yield break;
            }
            yield return null;
        }
    }

    // ---- renderers ----------------------------------------------------------------------------------

    public void SetShader(Shader shader)
    {
        // Renderers are looked up once and may since have been destroyed, hence the Exists test
        // before each use.
        foreach (var e in m_SkinRenderMap.Values) if (e.smr.Exists() && e.smr.Material != null) e.smr.Material.Shader = shader;
        foreach (var e in m_RenderMap.Values) if (e.mr.Exists() && e.mr.Material != null) e.mr.Material.Shader = shader;
    }

    public void SetShader(string part, Shader shader)
    {
        // The part is matched case-sensitively anywhere in the object's name.
        foreach (var (name, e) in m_SkinRenderMap)
            if (name.Contains(part, StringComparison.Ordinal) && e.smr.Exists() && e.smr.Material != null) e.smr.Material.Shader = shader;
        foreach (var (name, e) in m_RenderMap)
            if (name.Contains(part, StringComparison.Ordinal) && e.mr.Exists() && e.mr.Material != null) e.mr.Material.Shader = shader;
    }

    public void SetMaterialColor(string propName, Color clr)
    {
        foreach (var e in m_SkinRenderMap.Values) if (e.smr.Exists()) e.smr.Material?.SetColor(propName, clr);
        foreach (var e in m_RenderMap.Values) if (e.mr.Exists()) e.mr.Material?.SetColor(propName, clr);
    }

    public void SetSkinMaterialColor(string propName, Color clr)
    {
        foreach (var e in m_SkinRenderMap.Values) if (e.smr.Exists()) e.smr.Material?.SetColor(propName, clr);
    }

    public void ResetShader()
    {
        // A renderer that had no shader recorded keeps its current one.
        foreach (var e in m_SkinRenderMap.Values) if (e.smr.Exists() && e.smr.Material != null && e.shader != null) e.smr.Material.Shader = e.shader;
        foreach (var e in m_RenderMap.Values) if (e.mr.Exists() && e.mr.Material != null && e.shader != null) e.mr.Material.Shader = e.shader;
    }
}
