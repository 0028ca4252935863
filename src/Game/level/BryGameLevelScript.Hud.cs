/*
 * Keeps the level's on-screen display in step with the game state: health and magic bars, level
 * digits, kill or chip count, skill icon and cool-down, buff and item pictures, and the go prompt.
 * SetUpTaskHud picks the panels and first texts by task type, and the Update and Set methods then
 * change single widgets. Widgets that a scene lacks are skipped by null checks. The health flash
 * and the go prompt run as routines over several frames.
 */
using System.Globalization;
using System.Numerics;
using BryGame.UI;
using Engine;

namespace BryGame.Level;

public sealed partial class BryGameLevelScript
{
    public void UpdateBlood() =>
        SetBlood(m_GameState.m_RuntimeData.m_iPlayerCurBlood, m_GameState.m_CareerData.m_iPlayerBloodValue);

    public void SetBlood(int cur, int sum)
    {
        if (m_BloodSlot == null) return;
        var p = m_BloodSlotBasePosition;
        // The offset is added to the stored base position, not to the current one, so repeated
        // calls do not make the bar drift.
        m_BloodSlot.Transform.Position = new Vector3(p.X + BryHudBars.BloodOffset(cur, sum), p.Y, p.Z);
        bool flash = BryHudBars.ShouldFlash(cur, sum);
        // m_isBloodFlash remembers the last state, so the routine starts only when flashing
        // begins, not at each health change. Without it several routines would fight over the same
        // alpha.
        if (flash && !m_isBloodFlash)
        {
            m_isBloodFlash = true;
            BloodAnimation();
        }
        else if (!flash && m_isBloodFlash)
        {
            m_isBloodFlash = false;
            if (_bloodFlash != null) { StopRoutine(_bloodFlash); _bloodFlash = null; }
            // The routine may have been stopped at any point of its swing, so full alpha has to be
            // restored here.
            m_BloodSlot.alpha = 1f;
        }
        m_BloodSlot.NeedUpdate = true;
    }

    /// <summary>
    /// The running flash, kept so that SetBlood can stop it; the routine does not end by itself
    /// while the bar exists.
    /// </summary>
    private Routine? _bloodFlash;

    /// <summary>The hit-point bar swings its alpha between 1 and 0.05 every 0.25 s while it flashes.</summary>
    private void BloodAnimation() => _bloodFlash = StartRoutine(BloodFlash());

    private System.Collections.IEnumerator BloodFlash()
    {
        // Alpha moves in a straight line from one end to the other: after 0.125 s of the first
        // swing it is 1 - 0.95 * 0.5 = 0.525. At 0.25 s the ends swap and t restarts at 0, so that
        // frame shows exactly 0.05.
        float from = 1f, to = 0.05f, time = 0.25f, t = 0f;
        while (m_BloodSlot != null)
        {
            t += Clock.DeltaTime;
            if (t >= time)
            {
                t = 0f;
                (from, to) = (to, from);
            }
            m_BloodSlot.alpha = from + (to - from) * (t / time);
            yield return null;
        }
    }

    public void UpdateMagic() =>
        SetMagic(m_GameState.m_RuntimeData.m_fPlayerCurMagic, m_GameState.m_CareerData.m_iPlayerMagicValue);

    public void SetMagic(float cur, float sum)
    {
        if (m_MagicSlot == null) return;
        var p = m_MagicSlotBasePosition;
        // Placed from the base position like the health bar, but magic has no flash.
        m_MagicSlot.Transform.Position = new Vector3(p.X + BryHudBars.MagicOffset(cur, sum), p.Y, p.Z);
        m_MagicSlot.NeedUpdate = true;
    }

    public void SetLevelText(int level, bool isHud)
    {
        string text = "LV: " + level.ToString(CultureInfo.InvariantCulture);
        SetLabel(isHud ? m_hudLevelText : m_levelText, text);
    }

    /// <summary>
    /// Works for levels 0 to 99. Level 27 puts 2 on m_LvD1 and 7 on m_LvD2, while level 5 uses only
    /// m_LvD0.
    /// </summary>
    public void SetLevel(int level)
    {
        string digits = level.ToString(CultureInfo.InvariantCulture);
        if (digits.Length > 1)
        {
            SetDigit(m_LvD1, level / 10);
            SetDigit(m_LvD2, level % 10);
        }
        else SetDigit(m_LvD0, level);
    }

    private static void SetDigit(KUIMeshSprite? sprite, int digit)
    {
        if (sprite == null) return;
        // The texture name is built from the digit, so 7 gives "gameplay_LV_07". The sprite's
        // object is then activated, as it may have been off.
        sprite.texture = "gameplay_LV_0" + digit.ToString(CultureInfo.InvariantCulture);
        sprite.Owner.SetActive(true);
    }

    public string GetTimeText() => _bars.TimeText(m_GameState.m_fTaskTime);

    public void UpdateMonsterNum() => SetLabel(m_MonsterNum, BryGame.Hero.BryNumberText.Get(m_GameState.m_RuntimeData.m_iPlayerCurKillNum));

    /// <summary>
    /// Chips and kills share the label m_MonsterNum, since a task counts only one of them;
    /// SetUpTaskHud fills it by task type.
    /// </summary>
    public void UpdateClipNum() => SetLabel(m_MonsterNum, BryGame.Hero.BryNumberText.Get(m_GameState.m_RuntimeData.m_iPlayerCurChipNum));

    /// <summary>
    /// The factor is the share of the cool-down that has passed: 0.25 turns the wipe to 90 degrees.
    /// From 1 on the button is enabled again and the angle is held at 360.
    /// </summary>
    public void UpdateSkillCD(float factor)
    {
        if (factor >= 1f)
        {
            m_SkillBtn?.Disable(false);
            factor = 1f;
        }
        if (m_SkillCD != null) m_SkillCD.RotateAngle = factor * 360f;
    }

    /// <summary>The equipped skill's icon on its button and on the cool-down wipe.</summary>
    public void SetSkillIcon()
    {
        string s = m_GameState.m_CareerData.m_strSkillName ?? "";
        if (s.Length == 0) return;
        var map = m_GameState.m_CareerData.m_SkillMgr.m_SkillInfoMap;
        string? icon = null;
        // Looks through the entries keyed "0" to "3" for the equipped id and stops at the first
        // match. If none matches, the icons stay as they are.
        for (int i = 0; i < 4 && icon == null; i++)
            if (map.TryGetValue(i.ToString(CultureInfo.InvariantCulture), out var info) && info.strID == s) icon = info.strIcon;
        if (icon == null) return;
        // The id's prefix chooses the button. A skill shows its "_LOCK" picture both pressed and
        // disabled, a buff only when disabled.
        if (s.StartsWith("skill_", StringComparison.Ordinal) && m_SkillBtn != null)
        {
            SetImage(m_SkillBtn.m_NormalObj, icon);
            SetImage(m_SkillBtn.m_PressObj, icon + "_LOCK");
            SetImage(m_SkillBtn.m_DisableObj, icon + "_LOCK");
        }
        else if (s.StartsWith("buff_", StringComparison.Ordinal) && m_BuffBtn != null)
        {
            SetImage(m_BuffBtn.m_NormalObj, icon);
            SetImage(m_BuffBtn.m_PressObj, icon);
            SetImage(m_BuffBtn.m_DisableObj, icon + "_LOCK");
        }
        if (m_SkillCD != null)
        {
            // The wipe carries the "_LOCK" picture and the sprite found through its children the
            // plain icon, so both must change together when the skill does.
            m_SkillCD.texture = icon + "_LOCK";
            m_SkillCD.Update();
            var inner = m_SkillCD.Owner.GetInChildren<KUIMeshSprite>(includeInactive: true);
            if (inner != null) inner.texture = icon;
        }
    }

    private static void SetImage(SceneObject? obj, string frame)
    {
        var sprite = obj?.Get<KUIMeshSprite>();
        // A button may lack one of its state objects or the sprite on it; that picture is then
        // skipped.
        if (sprite == null) return;
        sprite.texture = frame;
        sprite.NeedUpdate = true;
    }

    public void ShowBuffStatus()
    {
        Show(m_BuffBtnStatus);
        string? s = m_GameState.m_CareerData.m_strSkillName;
        if (s == null) return;
        // The panel opens for other skills too, but only these three ids change the picture.
        // HideBuffStatus lists the same ids with their "_over" pictures, so a new buff belongs in
        // both.
        string? icon = s switch { "buff_0001" => "gameplay_8", "buff_0003" => "gameplay_7", "buff_0004" => "gameplay_6", _ => null };
        if (icon != null && m_BufImage1 != null) m_BufImage1.texture = icon;
    }

    public void HideBuffStatus()
    {
        string? icon = m_GameState.m_CareerData.m_strSkillName switch
        {
            "buff_0001" => "gameplay_8_over",
            "buff_0003" => "gameplay_7_over",
            "buff_0004" => "gameplay_6_over",
            _ => null,
        };
        if (icon != null && m_BufImage1 != null) m_BufImage1.texture = icon;
        Hide(m_BuffBtnStatus);
    }

    public void ShowItemStatus(string? id)
    {
        // Three item ids share each picture: "Item005" shows "gameplay_item_006" over
        // "gameplay_item_006_over". Another id, or null, changes nothing.
        string? pair = id switch
        {
            "Item004" or "Item005" or "Item006" => "gameplay_item_006",
            "Item007" or "Item008" or "Item009" => "gameplay_item_009",
            "Item010" or "Item011" or "Item012" => "gameplay_item_012",
            _ => null,
        };
        if (pair == null) return;
        Show(m_BufImage2?.Owner);
        if (m_BufImage2Bk != null) m_BufImage2Bk.texture = pair + "_over";
        if (m_BufImage2 != null)
        {
            m_BufImage2.texture = pair;
            m_BufImage2.alpha = 1f;
        }
    }

    public void UpdateItemStatus(float alpha)
    {
        // The argument is how far the picture has faded: 0.25 leaves an alpha of 0.75, and 1 makes
        // it invisible. The "_over" picture behind keeps its own alpha.
        if (m_BufImage2 != null) m_BufImage2.alpha = 1f - alpha;
    }

    public void HideItemStatus()
    {
        // The background goes back to the empty slot's picture and stays; only the front picture
        // is hidden.
        if (m_BufImage2Bk != null) m_BufImage2Bk.texture = "Buff_off_01";
        Hide(m_BufImage2?.Owner);
    }

    /// <summary>The go prompt of a task's first scene: once per task.</summary>
    public void ShowGo()
    {
        if (!m_GameState.m_bFirstTaskBegin) return;
        // The flag lives in the game state and is cleared before the routine starts, so a second
        // call during the prompt does not start another.
        m_GameState.m_bFirstTaskBegin = false;
        StartRoutine(GoPrompt());
    }

    private System.Collections.IEnumerator GoPrompt()
    {
        m_GetReady?.SetActive(false);
        m_Go?.SetActive(true);
        float waited = 0f;
        while (waited < 1f)
        {
            waited += Clock.DeltaTime;
            yield return null;
        }
        // The sprite may sit on the object or on a child. If neither has one, the prompt does not
        // fade but is still switched off at the end.
        var sprite = m_Go?.Get<KUIMeshSprite>() ?? m_Go?.GetInChildren<KUIMeshSprite>();
        // Alpha is set to the seconds left, so it drops to just under 0.5 when the fade starts and
        // nears 0 half a second later. Testing t before using it keeps a negative alpha out.
        float t = 0.5f;
        while (true)
        {
            t -= Clock.DeltaTime;
            if (t <= 0f) break;
            if (sprite != null) sprite.alpha = t;
            yield return null;
        }
        m_Go?.SetActive(false);
    }

    public void SetGoldText(int amount) => SetLabel(m_GoldText, amount.ToString(CultureInfo.InvariantCulture));
    public void SetCrystalText(int amount) => SetLabel(m_CrystalText, amount.ToString(CultureInfo.InvariantCulture));
    public void SetSoundText() { }

    private void SetUpTaskHud()
    {
        // In the box scene no task display is set up; only the monster panel is hidden.
        if (m_bBoxScene)
        {
            Hide(m_MonsterPanel);
            return;
        }
        var gs = m_GameState;
        var rt = gs.m_RuntimeData;
        // Both Prepare calls come before the first texts are fetched below and take the task's own
        // limits: its time cut to whole seconds (90.5 gives 90), and the number of kills or chips
        // wanted.
        if (gs.m_iTaskType is >= 1 and <= 5) BryHudBars.Prepare((int)gs.m_fTaskTime);
        if (gs.m_iTaskType is 1 or 2) BryGame.Hero.BryNumberText.Prepare(gs.m_iTaskMonsterSum);
        else if (gs.m_iTaskType == 5) BryGame.Hero.BryNumberText.Prepare(gs.m_iTaskFindChipNum);
        switch (gs.m_iTaskType)
        {
            case 1:
            case 2:
                Show(m_TimePanel);
                SetLabel(m_TimeText, GetTimeText());
                SetLabel(m_MonsterNum, BryGame.Hero.BryNumberText.Get(rt.m_iPlayerCurKillNum));
                SetLabel(m_MonsterSum, gs.m_iTaskMonsterSum.ToString(CultureInfo.InvariantCulture));
                // Type 1 finds the target's mark with Search and type 2 with Exact. Without a mark
                // the picture stays unchanged.
                string? mark = gs.m_iTaskType == 1 ? BryTargetMarks.Search(gs.m_strTaskMonster) : BryTargetMarks.Exact(gs.m_strTaskMonster);
                if (mark != null && m_MonsterMark != null) m_MonsterMark.texture = mark;
                break;
            // These types show no count, so the time goes on the separate panel m_TimePanel1 with
            // its own label.
            case 3:
            case 4:
                Hide(m_MonsterPanel);
                Show(m_TimePanel1);
                SetLabel(m_TimeText1, GetTimeText());
                break;
            // The chip task reuses the kill counter's labels, with the mark "g_5" and the chip
            // target as the sum.
            case 5:
                Show(m_TimePanel);
                SetLabel(m_TimeText, GetTimeText());
                if (m_MonsterMark != null) m_MonsterMark.texture = "g_5";
                SetLabel(m_MonsterNum, BryGame.Hero.BryNumberText.Get(rt.m_iPlayerCurChipNum));
                SetLabel(m_MonsterSum, gs.m_iTaskFindChipNum.ToString(CultureInfo.InvariantCulture));
                break;
            // This type shows neither a count nor the separate time panel.
            case 6:
                Hide(m_MonsterPanel);
                Hide(m_TimePanel1);
                break;
        }
    }
}
