using System.Numerics;
using BryGame.Content.UiArt;
using BryGame.Level;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Builds a level's UI root "KUI" with the level controller and the whole heads-up display on the shared UI atlas
/// and fonts: bars, level, task clock and counter, the movement pad, jump, block, attack, skill and buff buttons,
/// pause and bag, the prompts, the result images, the panels and the screen fade. Positions are design units of
/// the 480 by 320 UI space.
/// </summary>
public static class HudBuilder
{
    private static readonly Color Cream = new(1f, 0.96f, 0.84f);
    private static readonly Color Gold = new(1f, 0.86f, 0.4f);

    public static BryGameLevelScript Build()
    {
        var kui = UiAssets.CreateRoot();
        var root = kui.Owner;
        var fonts = UiAssets.Fonts(kui)!;
        var controls = root.FindChild(KUI.ControlsName)!;

        var s = root.Add<BryGameLevelScript>();
        s.m_kui = kui;

        // hit points, magic and level, top left: the bars sit in the plate's tracks, clipped to them
        Sprite(controls, "HudFrame", "HUD_Frame", -150f, 137f, z: 1f);
        Sprite(controls, "HudHead", "HUD_Head", -212f, 137f, scale: new Vector3(0.75f, 0.75f, 1f));
        var bloodClip = Clip(controls, "BloodClip", -143.5f, 143f, 95f, 10f);
        s.m_BloodSlot = Sprite(controls, "BloodSlot", "HUD_Blood", -143.5f, 143f, clip: bloodClip);
        var magicClip = Clip(controls, "MagicClip", -149f, 129.5f, 84f, 7f);
        s.m_MagicSlot = Sprite(controls, "MagicSlot", "HUD_Magic", -149f, 129.5f, clip: magicClip);
        Sprite(controls, "LevelBadge", "Panel_Dark", -212f, 115f, z: -0.5f, scale: new Vector3(0.4f, 0.42f, 1f));
        s.m_hudLevelText = Label(controls, "HudLevelText", fonts, "TextBold", "LV: 1", -212f, 115f, 0.62f, Gold);
        s.m_LvD0 = Sprite(controls, "LvD0", "gameplay_LV_00", -212f, 101f);
        s.m_LvD1 = Sprite(controls, "LvD1", "gameplay_LV_00", -218f, 101f);
        s.m_LvD2 = Sprite(controls, "LvD2", "gameplay_LV_00", -206f, 101f);

        // buff and item status, right of the plate
        s.m_BufImage1 = Sprite(controls, "BufImage1", "gameplay_7_over", -66f, 140f, scale: new Vector3(0.7f, 0.7f, 1f));
        s.m_BufImage2Bk = Sprite(controls, "BufImage2Bk", "Buff_off_01", -42f, 140f, z: 0.5f, scale: new Vector3(0.7f, 0.7f, 1f));
        s.m_BufImage2 = Sprite(controls, "BufImage2", "gameplay_item_006", -42f, 140f, scale: new Vector3(0.7f, 0.7f, 1f));

        // task clock and counter, top centre, on dark plates
        s.m_TimePanel = Node(controls, "TimePanel", 96f, 144f);
        Sprite(s.m_TimePanel, "Board", "Panel_Dark", 0f, 0f, z: 0.5f, scale: new Vector3(0.6f, 0.62f, 1f));
        s.m_TimeText = Label(s.m_TimePanel, "TimeText", fonts, "TextBold", "00:00", 0f, 0f, 0.8f, Cream);
        // the lone clock of survive and reach-the-door tasks stands where the clock stands beside a counter,
        // clear of the item slot
        s.m_TimePanel1 = Node(controls, "TimePanel1", 96f, 144f);
        Sprite(s.m_TimePanel1, "Board", "Panel_Dark", 0f, 0f, z: 0.5f, scale: new Vector3(0.6f, 0.62f, 1f));
        s.m_TimeText1 = Label(s.m_TimePanel1, "TimeText", fonts, "TextBold", "00:00", 0f, 0f, 0.8f, Cream);
        s.m_MonsterPanel = Node(controls, "MonsterPanel", 14f, 144f);
        Sprite(s.m_MonsterPanel, "Board", "Panel_Dark", 0f, 0f, z: 0.5f, scale: new Vector3(0.72f, 0.62f, 1f));
        s.m_MonsterMark = Sprite(s.m_MonsterPanel, "MonsterMark", "kulou", -28f, 0f, scale: new Vector3(0.8f, 0.8f, 1f));
        s.m_BoostImage = Sprite(s.m_MonsterPanel, "BoostImage", "gameplay_7", -28f, 0f, z: -0.5f, scale: new Vector3(0.5f, 0.5f, 1f));
        s.m_MonsterNum = Label(s.m_MonsterPanel, "MonsterNum", fonts, "TextBold", "0", 0f, 0f, 0.8f, Cream, KUILabel.KUIPivot.Right);
        Label(s.m_MonsterPanel, "Slash", fonts, "TextBold", "/", 4f, 0f, 0.8f, Gold);
        s.m_MonsterSum = Label(s.m_MonsterPanel, "MonsterSum", fonts, "TextBold", "0", 9f, 0f, 0.8f, Cream, KUILabel.KUIPivot.Left);

        // pause and bag, top right
        Button<KUIButtonClick>(controls, "PauseBtn", "Btn_Pause", 216f, 138f, 32f);
        s.m_bagImageBG = Sprite(controls, "BagBG", "Joystick_Base", 178f, 138f, z: 1f, scale: new Vector3(0.44f, 0.44f, 1f));
        s.m_bagHightlight = Sprite(controls, "BagHighlight", "Highlight", 178f, 138f, z: 0.5f, scale: new Vector3(0.9f, 0.9f, 1f));
        s.m_bagButton = Button<KUIButtonClick>(controls, "BagBtn", "Btn_Bag", 178f, 138f, 36f, 0.85f);

        // the movement pad, bottom left
        var pad = Node(controls, "MoveBtn", -176f, -118f);
        var move = pad.Add<KUIButtonMove>();
        move.size = new Vector2(130f, 64f);
        s.m_LeftBtn = Button<KUIButtonClick>(pad, "LeftBtn", "Btn_Left", -33f, 0f, 56f, 0.9f);
        s.m_RightBtn = Button<KUIButtonClick>(pad, "RightBtn", "Btn_Right", 33f, 0f, 56f, 0.9f);
        move.m_ButtonLeftObj = s.m_LeftBtn;
        move.m_ButtonRightObj = s.m_RightBtn;
        s.m_MoveBtn = move;

        // fight buttons, bottom right
        Button<KUIButtonClick>(controls, "FightBtn", "Btn_Fight", 194f, -110f, 72f, 0.95f);
        s.m_JumpBtn = Button<KUIButtonClick>(controls, "JumpBtn", "Btn_Jump", 128f, -128f, 50f, 0.9f);
        s.m_DefenseBtn = Button<KUIButtonClick>(controls, "DefenseBtn", "Btn_Defense", 206f, -48f, 50f, 0.9f);
        s.m_SkillBtnBK = Sprite(controls, "SkillBtnBK", "skill_board_Nomal", 140f, -66f, z: 1f, scale: new Vector3(0.68f, 0.68f, 1f)).Owner;
        s.m_SkillBtn = Button<KUIButtonClick>(controls, "SkillBtn", "Skill_02", "Skill_02_LOCK", "Skill_02_LOCK", 140f, -66f, 44f, 0.9f);
        s.m_BuffBtn = Button<KUIButtonPush>(controls, "BuffBtn", "Skill_05", "Skill_05", "Skill_05_LOCK", 140f, -66f, 44f, 0.9f);
        s.m_BuffBtnStatus = Sprite(controls, "BuffBtnStatus", "Highlight", 140f, -66f, z: 0.5f, scale: new Vector3(1.1f, 1.1f, 1f)).Owner;
        var cd = Node(controls, "SkillCD", 140f, -66f, -1f);
        cd.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        Drawable(cd);
        s.m_SkillCD = cd.Add<KUIMeshSector>();
        s.m_SkillCD.m_texture = "Skill_02_LOCK";
        Sprite(cd, "Icon", "Skill_02", 0f, 0f, z: -1f);

        // prompts and results
        s.m_GetReady = Sprite(controls, "GetReady", "Ready_Prompt", 0f, 72f).Owner;
        s.m_Go = Sprite(controls, "Go", "Go_Prompt", 0f, 72f).Owner;
        s.m_MissionComplete = Sprite(controls, "MissionComplete", "Mission_Complete", 0f, 50f, scale: new Vector3(1.4f, 1.4f, 1f));
        s.m_MissionFailed = Sprite(controls, "MissionFailed", "Mission_Failed", 0f, 50f, scale: new Vector3(1.4f, 1.4f, 1f));
        s.m_maskImage = Sprite(controls, "Mask", "white", 0f, 0f, z: 2f, scale: new Vector3(480f, 320f, 1f));
        s.m_maskImage.m_color = new Color(0f, 0f, 0f, 0.55f);

        // panels
        Screens.LevelPanels.Build(s, controls);
        IntroPanelBuilder.Build(controls);

        // the fade scales itself to its size, so its sprite is a frame of one design unit on the same object
        var fadeObj = Node(controls, "Fade", 0f, 0f, Screens.LevelPanels.FadeZ);
        Drawable(fadeObj);
        fadeObj.Add<KUIMeshSprite>().m_texture = "white";
        var fade = fadeObj.Add<KUIFade>();
        fade.size = new Vector2(480f, 320f);
        fade.fadeInTime = 0.6f;
        fade.fadeOutTime = 0.6f;
        s.m_Fade = fade;
        return s;
    }

    /// <summary>The screen position (pixels, origin bottom left) of a HUD control's centre.</summary>
    public static Vector2 ScreenPoint(Vector3 design) =>
        new(Screen.Width / 2f + design.X * Screen.Width / 480f, Screen.Height / 2f + design.Y * Screen.Height / 320f);

    internal static SceneObject Node(SceneObject parent, string name, float x, float y, float z = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        return o;
    }

    internal static KUIMeshSprite Sprite(SceneObject parent, string name, string frame, float x, float y, float z = 0f,
        Vector3? scale = null, KUIRect? clip = null)
    {
        var o = Node(parent, name, x, y, z);
        if (scale != null) o.Transform.LocalScale = scale.Value;
        Drawable(o);
        var sprite = o.Add<KUIMeshSprite>();
        sprite.m_texture = frame;
        if (clip != null) sprite.m_showClipObj = clip.Owner;
        return sprite;
    }

    /// <summary>
    /// The mesh parts a sprite or label adds when it is created, added up front: a control first made active later
    /// would otherwise add components while the engine walks the object's component list.
    /// </summary>
    internal static void Drawable(SceneObject o)
    {
        o.Add<MeshFilter>();
        o.Add<MeshRenderer>();
    }

    private static KUIRect Clip(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var rect = Node(parent, name, x, y).Add<KUIRect>();
        rect.size = new Vector2(w, h);
        return rect;
    }

    private static KUILabel Label(SceneObject parent, string name, SceneObject fonts, string family, string text, float x, float y,
        float scale, Color color, KUILabel.KUIPivot pivot = KUILabel.KUIPivot.Center)
    {
        var o = Node(parent, name, x, y, -1f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Drawable(o);
        o.Add<KUIDrawSprite>();
        var label = o.Add<KUILabel>().UseFont(fonts, family);
        label.text = text;
        label.color = color;
        label.pivot = pivot;
        return label;
    }

    /// <summary>A round HUD button: its frame, lit in gold while pressed or disabled.</summary>
    private static T Button<T>(SceneObject parent, string name, string frame, float x, float y, float size, float scale = 1f)
        where T : KUIButton, new() =>
        Button<T>(parent, name, frame, frame + "_Press", frame + "_Press", x, y, size, scale);

    private static T Button<T>(SceneObject parent, string name, string normal, string press, string disable, float x, float y,
        float size, float scale) where T : KUIButton, new()
    {
        var o = Node(parent, name, x, y);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var b = o.Add<T>();
        b.size = new Vector2(size, size);
        b.m_NormalObj = Sprite(o, "Normal", normal, 0f, 0f).Owner;
        b.m_PressObj = Sprite(o, "Press", press, 0f, 0f).Owner;
        b.m_DisableObj = Sprite(o, "Disable", disable, 0f, 0f).Owner;
        return b;
    }
}
