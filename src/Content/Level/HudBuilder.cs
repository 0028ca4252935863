using System.Numerics;
using BryGame.Level;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Builds a level's UI root "KUI" with the level controller and the whole heads-up display: bars, level, task
/// clock and counter, the movement pad, jump, block, attack, skill and buff buttons, pause and bag, the prompts,
/// the result images, the panels and the screen fade. Positions are design units of the 480 by 320 UI space.
/// </summary>
public static class HudBuilder
{

    public static BryGameLevelScript Build()
    {
        var root = new SceneObject("KUI");
        var kui = root.Add<KUI>();
        kui.textureXml = new TextResource("hud", HudAtlas.AtlasXml);
        new SceneObject(KUI.CameraName, root);
        var controls = new SceneObject(KUI.ControlsName, root);
        var texture = new SceneObject(KUI.TextureName, root);
        texture.Add<KUITextureManager>().m_materialPath = HudAtlas.MaterialPath;
        Screens.LevelPanels.AddAtlas(root);
        var font = Font(root);

        var s = root.Add<BryGameLevelScript>();
        s.m_kui = kui;

        // hit points, magic and level, top left
        Sprite(controls, "HudFrame", "hud_frame", -168f, 136f);
        Sprite(controls, "BloodBg", "hud_bar_bg", -166f, 136f);
        var bloodClip = Clip(controls, "BloodClip", -164f, 142f, 96f, 8f);
        s.m_BloodSlot = Sprite(controls, "BloodSlot", "hud_blood", -164f, 142f, clip: bloodClip);
        var magicClip = Clip(controls, "MagicClip", -170f, 130f, 84f, 7f);
        s.m_MagicSlot = Sprite(controls, "MagicSlot", "hud_magic", -170f, 130f, clip: magicClip);
        s.m_hudLevelText = Label(controls, "HudLevelText", font, "LV: 1", -226f, 118f, 0.8f);
        s.m_LvD0 = Sprite(controls, "LvD0", "gameplay_LV_00", -226f, 126f);
        s.m_LvD1 = Sprite(controls, "LvD1", "gameplay_LV_00", -232f, 126f);
        s.m_LvD2 = Sprite(controls, "LvD2", "gameplay_LV_00", -220f, 126f);

        // task clock and counter, top centre
        s.m_TimePanel = Node(controls, "TimePanel", 20f, 144f);
        Sprite(s.m_TimePanel, "Board", "panel", 0f, 0f, scale: new Vector3(1.6f, 0.55f, 1f));
        s.m_TimeText = Label(s.m_TimePanel, "TimeText", font, "00:00", -22f, 7f, 0.75f);
        s.m_TimePanel1 = Node(controls, "TimePanel1", 0f, 144f);
        Sprite(s.m_TimePanel1, "Board", "panel", 0f, 0f, scale: new Vector3(1.1f, 0.55f, 1f));
        s.m_TimeText1 = Label(s.m_TimePanel1, "TimeText", font, "00:00", -22f, 7f, 0.75f);
        s.m_MonsterPanel = Node(controls, "MonsterPanel", -50f, 144f);
        Sprite(s.m_MonsterPanel, "Board", "panel", 0f, 0f, scale: new Vector3(1.3f, 0.55f, 1f));
        s.m_MonsterMark = Sprite(s.m_MonsterPanel, "MonsterMark", "kulou", -26f, 0f, scale: new Vector3(0.7f, 0.7f, 1f));
        s.m_BoostImage = Sprite(s.m_MonsterPanel, "BoostImage", "gameplay_7", -26f, 0f, scale: new Vector3(0.5f, 0.5f, 1f));
        s.m_MonsterNum = Label(s.m_MonsterPanel, "MonsterNum", font, "0", -12f, 7f, 0.75f);
        Label(s.m_MonsterPanel, "Slash", font, "/", 2f, 7f, 0.75f);
        s.m_MonsterSum = Label(s.m_MonsterPanel, "MonsterSum", font, "0", 10f, 7f, 0.75f);

        // buff and item status
        s.m_BufImage1 = Sprite(controls, "BufImage1", "gameplay_7_over", -100f, 134f, scale: new Vector3(0.6f, 0.6f, 1f));
        s.m_BufImage2Bk = Sprite(controls, "BufImage2Bk", "Buff_off_01", -80f, 134f, scale: new Vector3(0.6f, 0.6f, 1f));
        s.m_BufImage2 = Sprite(controls, "BufImage2", "gameplay_item_006", -80f, 134f, scale: new Vector3(0.6f, 0.6f, 1f));

        // pause and bag, top right
        Button<KUIButtonClick>(controls, "PauseBtn", "btn_pause", 214f, 136f, 28f);
        s.m_bagImageBG = Sprite(controls, "BagBG", "Buff_off_01", 180f, 136f, scale: new Vector3(0.8f, 0.8f, 1f));
        s.m_bagButton = Button<KUIButtonClick>(controls, "BagBtn", "btn_bag", 180f, 136f, 28f);
        s.m_bagHightlight = Sprite(controls, "BagHighlight", "gameplay_6", 190f, 146f, scale: new Vector3(0.35f, 0.35f, 1f));

        // the movement pad, bottom left
        var pad = Node(controls, "MoveBtn", -176f, -118f);
        var move = pad.Add<KUIButtonMove>();
        move.size = new Vector2(130f, 64f);
        s.m_LeftBtn = Button<KUIButtonClick>(pad, "LeftBtn", "btn_left", -33f, 0f, 56f);
        s.m_RightBtn = Button<KUIButtonClick>(pad, "RightBtn", "btn_right", 33f, 0f, 56f);
        move.m_ButtonLeftObj = s.m_LeftBtn;
        move.m_ButtonRightObj = s.m_RightBtn;
        s.m_MoveBtn = move;

        // fight buttons, bottom right
        Button<KUIButtonClick>(controls, "FightBtn", "btn_fight", 196f, -112f, 64f, 1.35f);
        s.m_JumpBtn = Button<KUIButtonClick>(controls, "JumpBtn", "btn_jump", 128f, -128f, 50f);
        s.m_DefenseBtn = Button<KUIButtonClick>(controls, "DefenseBtn", "btn_defense", 206f, -48f, 50f);
        s.m_SkillBtnBK = Sprite(controls, "SkillBtnBK", "Buff_off_01", 140f, -66f, scale: new Vector3(1.25f, 1.25f, 1f)).Owner;
        s.m_SkillBtn = Button<KUIButtonClick>(controls, "SkillBtn", "Skill_02", 140f, -66f, 44f, 1f, disabled: "Skill_02_LOCK");
        s.m_BuffBtn = Button<KUIButtonPush>(controls, "BuffBtn", "Skill_05", 140f, -66f, 44f, 1f, disabled: "Skill_05_LOCK");
        s.m_BuffBtnStatus = Sprite(controls, "BuffBtnStatus", "gameplay_8", 158f, -48f, scale: new Vector3(0.4f, 0.4f, 1f)).Owner;
        var cd = Node(controls, "SkillCD", 140f, -66f);
        s.m_SkillCD = cd.Add<KUIMeshSector>();
        s.m_SkillCD.m_texture = "Skill_02_LOCK";
        Sprite(cd, "Icon", "Skill_02", 0f, 0f, z: -1f);

        // prompts and results
        s.m_GetReady = Sprite(controls, "GetReady", "ready", 0f, 72f).Owner;
        s.m_Go = Sprite(controls, "Go", "go", 0f, 72f).Owner;
        s.m_MissionComplete = Sprite(controls, "MissionComplete", "mission_complete", 0f, 50f);
        s.m_MissionFailed = Sprite(controls, "MissionFailed", "mission_failed", 0f, 50f);
        s.m_maskImage = Sprite(controls, "Mask", "mask", 0f, 0f, z: 2f, scale: new Vector3(480f, 320f, 1f));

        // panels
        Screens.LevelPanels.Build(s, controls);

        // the fade scales itself to its size, so its sprite is a frame of one design unit on the same object
        var fadeObj = Node(controls, "Fade", 0f, 0f, -20f);
        Drawable(fadeObj);
        fadeObj.Add<KUIMeshSprite>().m_texture = "fade";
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

    private static KUIFont Font(SceneObject root)
    {
        var obj = new SceneObject("HudFont", root);
        var font = obj.Add<KUIFont>();
        font.fontTxt = new TextResource("hud", HudAtlas.FontText);
        font.material = HudAtlas.Material;
        return font;
    }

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

    internal static KUILabel Label(SceneObject parent, string name, KUIFont font, string text, float x, float y, float scale)
    {
        var o = Node(parent, name, x, y, -1f);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        Drawable(o);
        o.Add<KUIDrawSprite>();
        var label = o.Add<KUILabel>();
        label.font = font;
        label.fontHD = font;
        label.text = text;
        return label;
    }

    internal static T Button<T>(SceneObject parent, string name, string frame, float x, float y, float size, float scale = 1f,
        string? disabled = null) where T : KUIButton, new()
    {
        var o = Node(parent, name, x, y);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var b = o.Add<T>();
        b.size = new Vector2(size, size);
        b.m_NormalObj = Sprite(o, "Normal", frame, 0f, 0f).Owner;
        b.m_PressObj = Sprite(o, "Press", disabled == null ? frame + "_press" : frame, 0f, 0f).Owner;
        b.m_DisableObj = Sprite(o, "Disable", disabled ?? frame + "_press", 0f, 0f).Owner;
        return b;
    }

    private static SceneObject Panel(SceneObject parent, string name, KUIFont font, string title, params (string button, string text, float x)[] buttons)
    {
        var panel = Node(parent, name, 0f, 0f, -5f);
        Sprite(panel, "Board", "board", 0f, 0f, scale: new Vector3(5f, 3f, 1f));
        var head = Label(panel, "Title", font, title, 0f, 34f, 1.8f);
        head.pivot = KUILabel.KUIPivot.Center;
        foreach (var (button, text, x) in buttons)
        {
            var b = Button<KUIButtonClick>(panel, button, "btn_panel", x, -28f, 56f);
            b.size = new Vector2(60f, 22f);
            var l = Label(b.Owner, "Text", font, text, 0f, 0f, 1.1f);
            l.pivot = KUILabel.KUIPivot.Center;
        }
        return panel;
    }
}
