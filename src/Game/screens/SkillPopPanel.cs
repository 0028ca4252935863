/*
 * Displays one skill card in a locked or an unlocked form. The owner sets the state with
 * SetSkillState, which redraws nothing, and then calls SetSkillData, which fills the texts and
 * picks colours, icon and visible parts by that state. ShowSkillData switches between the two
 * layouts, and a card at the top rank then loses its upgrade parts. ArrowAnimation is a separate
 * coroutine that steps the arrow picture.
 */
using System.Collections;
using System.Globalization;
using BryGame.Core;
using BryGame.UI;
using Engine;

namespace BryGame.Screens;

/// <summary>One skill card of the shop: locked (bought with crystals) or unlocked (ranked up with gold), with its stars.</summary>
public class SkillPopPanel : PopPanel
{
    public enum SkillState
    {
        Lock = 0,
        Unlock = 1,
    }

    public const int ArrowCount = 3;

    public KUIButtonSelect? selectButton;
    public KUIButtonClick? upgradeButton;
    public KUIMeshSprite? icon, iconMask, coin, arrow, lockImage, maskBG;
    /// <summary>
    /// The length is also the top rank: SetLevel accepts no rank above it, and SetSkillData hides
    /// the upgrade parts on reaching it.
    /// </summary>
    public KUIMeshSprite?[] star = new KUIMeshSprite?[3];
    public KUILabel? nm, requirement, value1, value2, price, description, lockText, attributeText;
    public SkillState currentSkillState;

    public void SetSkillState(SkillState state) => currentSkillState = state;
    public SkillState GetSkillState() => currentSkillState;

    public void SetButtonSelect(string frame) => CommonModule_KUIMisc.SetGameOjbectImage(selectButton?.m_NormalObj, frame);

    public void SetName(string text) => SetText(nm, text);
    public void SetRequirement(string text) => SetText(requirement, text);
    public void SetDescription(string text) => SetText(description, text);
    public void SetValue1(string text) => SetText(value1, text);
    public void SetValue2(string text) => SetText(value2, text);
    public void SetAttribute(string text) => SetText(attributeText, text);
    public void SetLock(string text) => SetText(lockText, text);
    public void SetIcon(string frame) => CommonModule_KUIMisc.SetImage(icon, frame);
    public void SetCoin(string frame) => CommonModule_KUIMisc.SetImage(coin, frame);
    public void ShowValue2(bool show) => CommonModule_KUIMisc.ShowObject(value2?.Owner, show);

    /// <summary>The price in red when the player cannot pay it in the card's currency, white otherwise.</summary>
    public void SetPrice(string text)
    {
        // Text that is not a number leaves the cost at 0, so it shows in white for a balance of
        // zero or more.
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int cost);
        var state = BryGameApp.GetInstance().m_GameState;
        // A locked card is priced in crystals and an unlocked one in gold, so the state must be
        // current by now. With 300 gold and a price of 500 the label becomes
        // "{color:CC0D0AFF}500{color}".
        bool short_ = currentSkillState == SkillState.Lock ? state.m_iPlayerCrystalNum < cost : state.m_iPlayerGoldNum < cost;
        SetText(price, (short_ ? "{color:CC0D0AFF}" : "{color:FFFFFFFF}") + text + "{color}");
    }

    public void ShowCoin(bool show)
    {
        CommonModule_KUIMisc.ShowObject(coin?.Owner, show);
        CommonModule_KUIMisc.ShowObject(price?.Owner, show);
    }

    /// <summary>
    /// Lights the first stars up to the rank: rank 2 changes star[0] and star[1] and leaves star[2]
    /// as it is. Rank 0 or one above the number of stars changes nothing.
    /// </summary>
    public void SetLevel(int rank)
    {
        if (rank <= 0 || rank > star.Length) return;
        for (int i = 0; i < rank; i++)
        {
            CommonModule_KUIMisc.SetImage(star[i], "Skill_star_Light");
            CommonModule_KUIMisc.ShowObject(star[i]?.Owner, true);
        }
    }

    public void ShowArrow(bool show) => CommonModule_KUIMisc.ShowObject(arrow?.Owner, show);

    public void ShowUpgradeButton(bool show)
    {
        if (upgradeButton != null) upgradeButton.Owner.SetActive(show);
    }

    /// <summary>
    /// The upgrade parts and the lock parts are exact opposites, so one flag drives both. The coin
    /// stays in either layout and only changes its picture to the currency that applies.
    /// </summary>
    public void ShowSkillData(bool show)
    {
        ShowUpgradeButton(show);
        CommonModule_KUIMisc.ShowObject(value1?.Owner, show);
        CommonModule_KUIMisc.ShowObject(value2?.Owner, show);
        CommonModule_KUIMisc.ShowObject(arrow?.Owner, show);
        CommonModule_KUIMisc.ShowObject(attributeText?.Owner, show);
        foreach (var s in star) CommonModule_KUIMisc.ShowObject(s?.Owner, show);
        CommonModule_KUIMisc.ShowObject(lockImage?.Owner, !show);
        CommonModule_KUIMisc.ShowObject(requirement?.Owner, !show);
        CommonModule_KUIMisc.ShowObject(lockText?.Owner, !show);
        CommonModule_KUIMisc.ShowObject(maskBG?.Owner, !show);
        CommonModule_KUIMisc.ShowObject(iconMask?.Owner, !show);
        SetCoin(show ? "Gold" : "Crystal");
    }

    public void SetSkillData(string name, string v1, string v2, string priceText, string desc, string iconName, int unlockLevel,
        int rank, string attribute)
    {
        SetName(name);
        SetDescription(desc);
        SetValue1(v1);
        SetValue2(v2);
        SetPrice(priceText);
        SetAttribute(attribute);
        SetRequirement("LV " + unlockLevel.ToString(CultureInfo.InvariantCulture));
        SetLevel(rank);
        bool open = currentSkillState == SkillState.Unlock;
        // Locked pictures are found by name, so an icon called "A" needs a second frame called
        // "A_LOCK".
        SetIcon(open ? iconName : iconName + "_LOCK");
        SetButtonSelect(open ? "skill_board_Nomal" : "skill_board_Purple");
        ShowSkillData(open);
        // Nothing is left to buy at rank 3. This has to follow ShowSkillData, which would
        // otherwise turn the arrow, second value and button back on.
        if (rank >= star.Length)
        {
            ShowCoin(false);
            ShowArrow(false);
            ShowUpgradeButton(false);
            ShowValue2(false);
        }
    }

    /// <summary>
    /// Never ends by itself, so whoever starts it has to stop it. The time past the limit is
    /// dropped at each step: with a limit of 0.25 and frames of 0.1 the arrow moves on every third
    /// frame, at 0.3.
    /// </summary>
    public IEnumerator ArrowAnimation(float time)
    {
        float total = 0f;
        int index = 0;
        while (true)
        {
            total += Clock.DeltaTime;
            if (total > time)
            {
                total = 0f;
                index = GamePopPanel.NextArrow(arrow, index);
            }
            yield return null;
        }
    }
}
