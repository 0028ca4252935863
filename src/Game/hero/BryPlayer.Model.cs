/*
 * Builds the hero's body and handles what hangs on it: bag items, combo and gold texts, and the
 * hit test of attack events. CreateModel sets m_Script, which UseBagItem and the finish callback
 * need, and m_ComboText, without which ShowComboText does nothing. A timed item reports back
 * through the two callbacks UseBagItem gives it, and the finish callback clears m_BagItem. An
 * attack event is split into weapon and animation, tried on the boxes, then passed monster by
 * monster to the three-argument Attack, which does nothing unless overridden.
 */
using System.Globalization;
using System.Numerics;
using BryGame.Core;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace BryGame.Hero;

public partial class BryPlayer
{
    private static Dictionary<string, int>? s_ItemKinds;

    /// <summary>Bag item kinds: 0 restores hit points, 1 a timed effect, 2 restores magic.</summary>
    public static IReadOnlyDictionary<string, int> ItemKinds => s_ItemKinds ??= BuildItemKinds();

    private static Dictionary<string, int> BuildItemKinds()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var id in new[] { "Item001", "Item002", "Item003" }) map[id] = 0;
        // D3 pads to three digits, so 4 gives "Item004" and 12 gives "Item012". An id outside the
        // map, such as "Item013", gets no case in UseBagItem.
        for (int i = 4; i <= 12; i++) map["Item" + i.ToString("D3", CultureInfo.InvariantCulture)] = 1;
        foreach (var id in new[] { "Item020", "Item021", "Item022" }) map[id] = 2;
        return map;
    }

    /// <summary>Builds the model of the equipped clothes at the position, with its component, shadow and combo text.</summary>
    public virtual void CreateModel(Vector3 position)
    {
        var gs = m_GameState;
        string name = "";
        if (gs.m_EquipInfoMgr.m_ClothesInfoMap.TryGetValue(Career.m_EquipClothes.ToString(CultureInfo.InvariantCulture), out var clothes))
            name = clothes.strName;
        Log.Info(name);
        // If instantiating yields null, a bare SceneObject takes the model's place, so the
        // components added below still have an owner.
        var model = SceneObject.Instantiate(Assets.LoadTemplate("Quarnel/Player/" + name)) ?? new SceneObject();
        m_Model = model;
        model.Name = "Player";
        model.Transform.Position = position;
        m_fInitializeZ = 0f;

        m_Script = model.Add<BryPlayerScript>();
        m_Script.m_Player = this;
        model.Add<BryPlayerCheckGround>();
        model.Add<BryFollowPlayer>().m_Player = this;

        var mgr = m_GameLevel.m_EffectMgr;
        m_Shadow = mgr != null ? SceneObject.Instantiate(mgr.m_ShadowObj) : null;
        if (m_Shadow != null)
        {
            m_Shadow.Name = "shadow_" + model.Name;
            m_Shadow.Transform.Position = model.Transform.Position;
            m_Shadow.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        }

        m_CharacterCtrller = model.Get<CharacterController>();
        m_fGravitySpeed = Vector3.Zero;
        m_HurtCollider = model.FindChild("HurtCollider");

        m_ComboText = mgr != null ? SceneObject.Instantiate(mgr.m_ComboText) : null;
        if (m_ComboText != null)
        {
            // Starts switched off; BryComboTextCtrl.Show switches it on for each combo.
            m_ComboText.SetActiveWithDescendants(false);
            m_ComboText.Name = "ComboText";
        }
    }

    /// <summary>Applies a bag item: a heal, a timed effect, or a magic refill.</summary>
    public void UseBagItem(BryBagItem? item)
    {
        if (item == null) return;
        var design = m_GameState.m_DesignCfg;
        var rt = RunData;
        var career = Career;
        var script = LevelScript;
        string id = item.m_strId ?? "";
        if (ItemKinds.TryGetValue(id, out int kind))
        {
            switch (kind)
            {
                case 0:
                {
                    float f = ParseFloat(design.GetArray("treasure", id, 1));
                    // Adding 0.5 before the cast rounds the heal to the nearest integer: 0.25 of
                    // 250 is 62.5, so 63 points. From 200 that would make 263, which Min caps at
                    // 250.
                    rt.m_iPlayerCurBlood = Math.Min(career.m_iPlayerBloodValue,
                        rt.m_iPlayerCurBlood + (int)(f * career.m_iPlayerBloodValue + 0.5f));
                    script.UpdateBlood();
                    break;
                }
                case 1:
                    // The old effect is stopped before the new item is stored, because a finish
                    // callback arriving afterwards would set m_BagItem to null and drop the new
                    // one.
                    if (m_BagItem != null && m_BagItem.m_bEffecting) m_BagItem.Stop();
                    m_BagItem = item;
                    // An item still running keeps its elapsed time and only redraws its progress,
                    // 3 s of 10 s as 0.3; the test on the finish time avoids a division by zero.
                    // Any other item is reset and takes its duration from the design table.
                    if (item.m_bEffecting)
                    {
                        if (item.m_fFinishTime > 0f) script.UpdateItemStatus(item.m_fDuringTime / item.m_fFinishTime);
                    }
                    else
                    {
                        item.Reset();
                        item.m_fFinishTime = ParseFloat(design.GetArray("treasure", id, 4));
                        Log.Info(id + " " + item.m_fFinishTime.ToString(CultureInfo.InvariantCulture));
                        item.m_bEffecting = true;
                    }
                    // Set in both cases, so an item that was already running also reports to this
                    // player.
                    item.m_UpdateCallback = BagItemUpdateCallbackFunc;
                    item.m_FinishCallback = BagItemFinishCallbackFunc;
                    script.ShowItemStatus(id);
                    break;
                case 2:
                {
                    float f = ParseFloat(design.GetArray("treasure", id, 1));
                    // Magic is a float, so the refill is capped like hit points but not rounded.
                    rt.m_fPlayerCurMagic = MathF.Min(career.m_iPlayerMagicValue, rt.m_fPlayerCurMagic + f * career.m_iPlayerMagicValue);
                    script.UpdateMagic();
                    break;
                }
            }
        }
        // Reached for every non-null item, even one whose id has no kind.
        BryGame.Screens.FlurryPlugin.logEvent("Item_ok", id, "ItemID");
        m_Script.PlayItemEffect(id);
    }

    public void BagItemUpdateCallbackFunc(object? param, float factor) => LevelScript.UpdateItemStatus(factor);

    public void BagItemFinishCallbackFunc(object? param)
    {
        m_Script.CloseItemEffect();
        LevelScript.HideItemStatus();
        m_BagItem = null;
    }

    /// <summary>Shows the combo counter beside and above the position.</summary>
    public void ShowComboText(Vector3 position)
    {
        if (!m_ComboText.Exists()) return;
        var at = position + (m_forwardDirection == Direction.kLeft ? new Vector3(-1.8f, 2f, 0f) : new Vector3(1.8f, 2f, 0f));
        m_ComboText!.Transform.Position = at;
        var ctrl = m_ComboText.Get<BryComboTextCtrl>();
        // Show must come before the choice between Hit and Hits below: it activates all
        // descendants and would turn both words on.
        ctrl?.Show(at);
        int count = RunData.m_iPlayerContinueAttackNum;
        if (ctrl?.m_Label != null) ctrl.m_Label.Text = BryNumberText.Get(count);
        var hit = m_ComboText.FindChild("HitObject/HitObject/Hit");
        var hits = m_ComboText.FindChild("HitObject/HitObject/Hits");
        bool single = count <= 1;
        hit?.SetActive(single);
        hits?.SetActive(!single);
        // The extra clips play at 10, 20, 30 and so on; a count of 0 is also a multiple of ten but
        // is already ruled out as single.
        if (!single && count % 10 == 0)
        {
            hits?.Parent?.Parent?.Get<Animation>()?.Play("Hit02");
            ctrl?.m_LabelObj?.Parent?.Get<Animation>()?.Play("combo02");
        }
    }

    /// <summary>Adds picked-up gold to the run and floats its amount above the position.</summary>
    public void ShowGoldText(int iGoldValue, Vector3 position)
    {
        // Counted before the text is sought, so the gold is kept even when no text can be made.
        RunData.m_iPlayerGameGoldNum += iGoldValue;
        var mgr = m_GameLevel.m_EffectMgr;
        // from the scene's pool, like the damage numbers: a new text would build its labels and fonts anew
        var pool = m_GameLevel.m_RefreshTrigger?.m_Pool;
        var template = mgr?.m_GoldText;
        var text = pool != null ? pool.Take(template) : SceneObject.Instantiate(template);
        if (text == null) return;
        // A text taken from the pool again may already carry this component, so it is added only
        // when absent.
        if (pool != null) text.GetOrAdd<BryGame.Monsters.BryPooledText>();
        var ctrl = text.Get<BryGoldTextCtrl>();
        // A reused text can still hold the time of its last flight, and OnUpdate would then remove
        // it at once.
        if (ctrl != null) ctrl.m_fTime = 0f;
        text.Transform.Position = position + new Vector3(0f, 2f, 0f);
        // Stack starts from the text's current position, so it must follow the assignment above.
        BryFloatingText.Stack(text.Transform);
        var label = ctrl?.m_Label;
        if (label != null) label.Text = BryNumberText.Plus(iGoldValue);
    }

    /// <summary>The hit test of an attack event "weapon|animation": boxes first, then every monster of the spawner.</summary>
    public virtual void Attack(string param)
    {
        var (weapon, animation) = SplitAttack(param);
        var spawner = m_GameLevel.m_RefreshTrigger;
        if (spawner == null) return;
        // Only "sword" and "shield" test the boxes, each with its own collider; any other weapon
        // goes straight on to the monsters.
        if (weapon == "sword" && m_Sword != null) spawner.CheckHitBox(m_Sword.Get<Collider>());
        else if (weapon == "shield" && m_Shield != null) spawner.CheckHitBox(m_Shield.Get<Collider>());
        var list = spawner.m_MonsterList;
        if (list == null) return;
        // An index loop reads Count anew on each pass, where a foreach would throw if a hit
        // changed the list.
        for (int i = 0; i < list.Count; i++) Attack(animation, weapon, list[i]);
    }

    private static readonly Dictionary<string, (string, string)> s_AttackParams = new(StringComparer.Ordinal);

    /// <summary>"weapon|animation", both parts trimmed; the clips' few texts are split once and remembered.</summary>
    public static (string weapon, string animation) SplitAttack(string param)
    {
        if (s_AttackParams.TryGetValue(param, out var split)) return split;
        int bar = param.IndexOf('|');
        // "sword|OneHand_Attack02" gives "sword" and "OneHand_Attack02"; without a bar the whole
        // text is the weapon and the animation is empty.
        split = ((bar < 0 ? param : param[..bar]).Trim(), bar < 0 ? "" : param[(bar + 1)..].Trim());
        // Past 256 entries a new text is still split, only no longer remembered.
        if (s_AttackParams.Count < 256) s_AttackParams[param] = split;
        return split;
    }

    /// <summary>One hit on one monster; empty in the base.</summary>
    public virtual void Attack(string animation, string weapon, BryMonster monster) { }

    /// <summary>
    /// A missing or malformed table cell reads as 0 instead of throwing, and the invariant culture
    /// keeps "0.5" the same under every locale.
    /// </summary>
    internal static float ParseFloat(string? s) =>
        float.TryParse(s?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;

    /// <summary>
    /// A fraction is not an integer here: "2.5" gives 0, not 2.
    /// </summary>
    internal static int ParseInt(string? s) =>
        int.TryParse(s?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
