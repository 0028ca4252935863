/*
 * Steps a new player through the controls by showing one prompt at a time. OnStart finds the
 * panel, the buttons and two trigger points and hides the buttons and triggers. Other code sets
 * m_Status to a step and calls ShowTips, which shows the prompt and reveals the control; HideTips
 * ends the step once the named action is reported. Blocking is the exception: OnUpdate closes its
 * prompt when the hero has taken a hit on the block, and it also brings the fight and door
 * triggers into play.
 */
using System.Globalization;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Level;

/// <summary>
/// The tutorial on the hero's model: hides the move, jump, block and attack buttons at the start and reveals each
/// with a prompt and a blinking hint image when the hero reaches the step's trigger point; each prompt stays
/// until the player has used the control.
/// </summary>
public sealed class BryNewPlayerTips : Component
{
    /// <summary>
    /// The step whose prompt waits for the player; kNull means none does. ShowTips and HideTips
    /// both act on this value, so it has to be set before either is called.
    /// </summary>
    public enum Status
    {
        kNull = 0,
        kDefend = 1,
        kMove = 2,
        kJump = 3,
        kAttack = 4,
        kSkill = 5,
        kDoor = 6,
        kEnd = 7,
    }

    public IntroductionPopPanel? popPanel;
    public BryGameState m_GameState = null!;
    public BryGameLevel? m_GameLevel;
    public BryGameLevelScript? m_Script;
    public SceneObject? m_MoveBtn, m_JumpBtn, m_DefenseBtn, m_FightBtn;
    /// <summary>
    /// Also serves as a marker: while it is inactive the block step is not finished, and OnUpdate
    /// finishes that step once by activating it. m_DoorTipTrigger works the same way for the door.
    /// </summary>
    public SceneObject? m_FightTipTrigger;
    public SceneObject? m_DoorTipTrigger;
    public Status m_Status;

    /// <summary>The hero whose model carries this component.</summary>
    public BryPlayer? m_Player;

    protected override void OnStart()
    {
        popPanel = SceneObject.Find(Bry_Movie.IntroPanelPath)?.Get<IntroductionPopPanel>();
        m_GameState = BryGameApp.GetInstance().m_GameState;
        m_Script = SceneObject.Find("KUI")?.Get<BryGameLevelScript>();
        m_GameLevel = m_Script?.m_GameLevel;
        // A hero assigned beforehand is kept; the level's hero is only the fallback.
        m_Player ??= m_GameLevel?.m_Player;
        m_MoveBtn = SceneObject.Find("KUI/KUIControls/MoveBtn");
        m_JumpBtn = SceneObject.Find("KUI/KUIControls/JumpBtn");
        m_DefenseBtn = SceneObject.Find("KUI/KUIControls/DefenseBtn");
        m_FightBtn = SceneObject.Find("KUI/KUIControls/FightBtn");
        m_FightTipTrigger = SceneObject.Find("TipsTriggerPoint_fight");
        m_DoorTipTrigger = SceneObject.Find("TipsTriggerPoint_door");
        // Hiding the two triggers also arms the checks in OnUpdate, which act only while a trigger
        // is inactive.
        foreach (var o in new[] { m_JumpBtn, m_DefenseBtn, m_FightBtn, m_MoveBtn, m_FightTipTrigger, m_DoorTipTrigger })
            o?.SetActiveWithDescendants(false);
    }

    /// <summary>Where a big and a small prompt go in the panel, from the screen size in pixels.</summary>
    public static (float x, float y) PromptPosition(bool big, int width, int height)
    {
        // The divisor doubles on large screens, so the offset stays alike. A big prompt at 1024 x
        // 768 gives 205 - 256 = -51 and 192 + 30 = 222, and 2048 x 1536 gives the same with 8.
        // Being a float, it keeps the fractions of odd sizes.
        float d = width >= 2048 || height >= 2048 ? 8f : 4f;
        return ((big ? 205f : 130f) - width / d, height / d + 30f);
    }

    private void Prompt(bool big, string key)
    {
        var p = popPanel;
        // Without the panel only the prompt is lost; ShowTips still reveals the button, so the
        // player can go on.
        if (p == null) return;
        var (x, y) = PromptPosition(big, Screen.Width, Screen.Height);
        string text = KUITextManager.Instance.GetString(key);
        if (big)
        {
            p.ShowBigPromptBox(true);
            p.SetBigPromptPosition(x, y);
            p.SetBigPromptText(text);
            p.SetBigPromptImage("xianzhi");
        }
        else
        {
            p.ShowSmallPromptBox(true);
            p.SetSmallPromptPosition(x, y);
            p.SetSmallPromptText(text);
            p.SetSmallPromptImage("xianzhi");
        }
    }

    private void Blink(KUIMeshSprite? image)
    {
        if (image == null) return;
        var anim = image.Owner.Get<CommonModule_CommonAnimation>();
        // The routine belongs to this component, not to the image. An image whose owner has no
        // animation component is shown without blinking.
        if (anim != null) StartRoutine(anim.ChangeAlphaAnimation(image, 0.7f, 1f, 0.1f, true));
    }

    /// <summary>
    /// Shows the prompt for the step already in m_Status; kNull and kEnd show nothing.
    /// </summary>
    public void ShowTips()
    {
        var p = popPanel;
        switch (m_Status)
        {
            case Status.kDefend:
                Prompt(true, "start_104");
                p?.ShowDenfedImage(true);
                Blink(p?.m_defendImage);
                m_DefenseBtn?.SetActiveWithDescendants(true);
                break;
            case Status.kMove:
                p?.ShowLeftImage(true);
                p?.ShowRightImage(true);
                Prompt(false, "start_101");
                Blink(p?.m_leftImage);
                Blink(p?.m_rightImage);
                m_MoveBtn?.SetActiveWithDescendants(true);
                break;
            case Status.kJump:
                Prompt(false, "start_102");
                p?.ShowJumpImage(true);
                Blink(p?.m_jumpImage);
                m_JumpBtn?.SetActiveWithDescendants(true);
                break;
            case Status.kAttack:
                Prompt(false, "start_103");
                p?.ShowFightImage(true);
                Blink(p?.m_fightImage);
                m_FightBtn?.SetActiveWithDescendants(true);
                break;
            // Reveals no button, unlike the control steps above: BryGlobeMovie's SkillGetEffect
            // switches the skill button on when it grants the skill.
            case Status.kSkill:
                Prompt(true, "start_107");
                p?.ShowSkillImage(true);
                Blink(p?.m_skillImage);
                break;
            case Status.kDoor:
                Prompt(false, "story_108");
                break;
        }
    }

    /// <summary>
    /// Takes the name of an action the player has just made. Each case also demands the matching
    /// step, so a jump during the attack step, for example, changes nothing.
    /// </summary>
    public void HideTips(string name)
    {
        var p = popPanel;
        switch (name)
        {
            case "move" when m_Status == Status.kMove:
                p?.ShowRightImage(false);
                p?.ShowLeftImage(false);
                CommonEnd();
                break;
            case "jump" when m_Status == Status.kJump:
                p?.ShowJumpImage(false);
                CommonEnd();
                break;
            case "attack" when m_Status == Status.kAttack:
                p?.ShowFightImage(false);
                // Removed only when the attack step ends, so the object stays in the scene until
                // the player has attacked during that step.
                SceneObject.Destroy(SceneObject.Find("AttackWallObj"));
                CommonEnd();
                break;
            // The step ends here but its panel stays open. The block's wait time is raised to 20
            // until OnUpdate sees the block state after a hit, closes the prompt and puts the
            // skill's own time back.
            case "defend" when m_Status == Status.kDefend:
                // the prompt stays until the hero has blocked a hit
                if (m_Player != null) m_Player.DEFENSESTATE.m_fWaitTime = 20f;
                m_Status = Status.kNull;
                break;
            // Closes the big box itself, because this step used the big prompt and CommonEnd
            // closes only the small one.
            case "skill" when m_Status == Status.kSkill:
                p?.ShowSkillImage(false);
                p?.ShowBoardPanel(false);
                p?.ShowPromptBox(false);
                p?.ShowBigPromptBox(false);
                m_Status = Status.kNull;
                break;
            case "door" when m_Status == Status.kDoor:
                p?.ShowSkillImage(false);
                CommonEnd();
                break;
        }
    }

    /// <summary>
    /// Shared end of the steps that use the small prompt. Resetting the status makes a repeated
    /// report of the same action do nothing.
    /// </summary>
    private void CommonEnd()
    {
        var p = popPanel;
        p?.ShowBoardPanel(false);
        p?.ShowPromptBox(false);
        p?.ShowSmallPromptBox(false);
        m_Status = Status.kNull;
    }

    /// <summary>
    /// Drops the current step without closing its prompt; the panel has to be closed separately.
    /// </summary>
    public void ClearStatus() => m_Status = Status.kNull;

    public void HidePopPanel()
    {
        popPanel?.ShowBoardPanel(false);
        popPanel?.ShowClickBoardPanel(false);
    }

    public void ShowDialogBox(bool bLeft, string text)
    {
        if (popPanel == null) return;
        popPanel.ShowDialogBox(true);
        popPanel.SetDialogImage(bLeft ? "xinshou_duihua_01" : "xinshou_duihua_02");
        popPanel.SetDialogText(text);
    }

    public void HideDialogBox() => popPanel?.ShowDialogBox(false);

    public void ShowBottomTips(string text)
    {
        if (popPanel == null) return;
        popPanel.ShowPromptBox(true);
        popPanel.SetPromptImage("xinshou_xianzhi");
        popPanel.SetPromptText(text);
    }

    protected override void OnUpdate()
    {
        // Looks again until the level has a hero, then keeps that one.
        var hero = m_Player ??= m_GameLevel?.m_Player;
        if (hero == null) return;
        var p = popPanel;
        // Runs once, since the trigger is activated inside and so fails this test from the next
        // frame on.
        if (hero.IsInState(hero.DEFENSEBACKSTATE) && m_FightTipTrigger != null && !m_FightTipTrigger.ActiveSelf)
        {
            p?.ShowDenfedImage(false);
            p?.ShowBoardPanel(false);
            p?.ShowPromptBox(false);
            p?.ShowBigPromptBox(false);
            m_FightTipTrigger.SetActiveWithDescendants(true);
            var block = m_GameState.m_CareerData.m_SkillMgr.GetSkill("skill_0001");
            // Parsed with the invariant culture, so "1.5" reads the same on every system. If the
            // skill is missing or its text is empty or not a number, the wait time is left as it
            // was.
            if (block != null && float.TryParse(block.m_strEffecTime?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float wait))
                hero.DEFENSESTATE.m_fWaitTime = wait;
        }
        var gs = m_GameState;
        // Opens the way to the door once, when the kill count equals the number the task asks for.
        // Type 6 has no time limit, so the kills alone decide.
        if (gs.m_iTaskType == 6 && gs.m_bNewHandMode && m_DoorTipTrigger != null && !m_DoorTipTrigger.ActiveSelf
            && gs.m_RuntimeData.m_iPlayerCurKillNum == gs.m_iTaskMonsterSum)
        {
            m_DoorTipTrigger.SetActiveWithDescendants(true);
            p?.ShowBigPromptBox(false);
        }
        // Repeated on each frame of the door state, so a prompt of either size does not stay up
        // while the hero leaves.
        if (hero.IsInState(hero.DOORENTERSTATE))
        {
            p?.ShowSmallPromptBox(false);
            p?.ShowBigPromptBox(false);
        }
    }
}
