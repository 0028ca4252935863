using System.Numerics;
using BryGame.Content.Screens;
using BryGame.Level;
using BryGame.Screens;
using BryGame.UI;
using Engine;

namespace BryGame.Content.Story;

/// <summary>
/// The slideshow prologue "story_slides": a tall first picture seen through a moving view (a starry sky down to a
/// red one where clouds part over dark peaks and an eye), four pictures with their captions, a sixth with its
/// caption, then the tutorial level. It draws the story's pictures through the touch UI.
/// </summary>
public static class SlideshowScene
{
    public const string Name = "story_slides";
    public const string MaterialPath = "Story/KUIMaterials";
    private const float End = -522f;

    public static void Register()
    {
        foreach (var texture in new[] { "story_sd", "story_hd" })
            Assets.Register(MaterialPath + "/" + texture, KUIShaders.CreateMaterial(texture, Assets.LoadTexture(StoryScene.Folder + texture)));
        Scenes.Register(Name, Build);
    }

    private static void Build()
    {
        ScreenKit.BackCamera(Color.Black);
        var kui = ScreenKit.Root();
        var root = kui.Owner;
        var atlas = ScreenKit.Node(root, "KUITextureStory").Add<KUITextureManager>();
        atlas.m_materialPath = MaterialPath;
        atlas.textureXml = TextResource.Load(StoryScene.Folder + "StoryAtlas");
        atlas.autoLoadWhenAwake = true;
        var controls = root.FindChild(KUI.ControlsName)!;
        var s = root.Add<story>();

        s.m_Camera = Animated(ScreenKit.Node(controls, "View"));
        s.m_Story1 = ScreenKit.Node(s.m_Camera, "Story1");
        Picture(s.m_Story1, "Sky", "slide_tall", 0f, 160f - 421f, 5f, 2f, 1f);
        s.m_Mask = Animated(ScreenKit.Tint(s.m_Story1, "Mask", new Color(0f, 0f, 0f, 0f), 480f, 320f, 0f, End, 4f).Owner);
        s.m_Shanfeng = Picture(s.m_Story1, "Shanfeng", "shanfeng", 0f, End - 70f, 3f, 2f, 0f);
        s.m_Eye = Picture(s.m_Story1, "Eye", "eye", 0f, End + 40f, 2.5f, 2f, 0f);
        // the clouds cover the eye until they have drifted apart: left and top to the right, the others to the left
        s.m_CloudTop = Picture(s.m_Story1, "CloudTop", "cloud", -20f, End + 125f, 2f, 2f, 1f);
        s.m_CloudLeft = Picture(s.m_Story1, "CloudLeft", "cloud", 0f, End + 20f, 2.1f, 2f, 1f);
        s.m_CloudRight1 = Picture(s.m_Story1, "CloudRight1", "cloud", -100f, End + 70f, 2.2f, 2f, 1f);
        s.m_CloudRight = Picture(s.m_Story1, "CloudRight", "cloud", 90f, End - 10f, 2.3f, 2f, 1f);

        s.m_Story2 = Picture(controls, "Story2", "slide2", 0f, 0f, 1.4f, 2f, 0f);
        s.m_Story3 = Picture(controls, "Story3", "slide3", 0f, 0f, 1.3f, 2f, 0f);
        s.m_Story4 = Picture(controls, "Story4", "slide4", 0f, 0f, 1.2f, 2f, 0f);
        s.m_Story5 = Picture(controls, "Story5", "slide5", 0f, 0f, 1.1f, 2f, 0f);
        s.m_Story6 = ScreenKit.Node(controls, "Story6", 0f, 0f, 1f);
        s.m_Story6_bk = Picture(s.m_Story6, "bk", "slide6", 0f, 0f, 0f, 2f, 0f);
        s.m_Story6_zi = Picture(s.m_Story6, "zi", "slide6_zi", 0f, 56f, -0.5f, 1.4f, 0f);

        s.m_Fade = ScreenKit.Fade(controls);
        new SceneObject("Music").Add<BryMusicCtrl>().m_MusicType = BryMusicMgr.MusicType.BGM_Story;
    }

    private static SceneObject Animated(SceneObject o)
    {
        o.Add<CommonModule_CommonAnimation>();
        return o;
    }

    /// <summary>A picture of the story atlas that fades: its sprite, at a scale, starting at an alpha.</summary>
    private static SceneObject Picture(SceneObject parent, string name, string frame, float x, float y, float z, float scale, float alpha)
    {
        var sprite = ScreenKit.Sprite(parent, name, frame, x, y, z, scale, scale);
        sprite.m_color = new Color(1f, 1f, 1f, alpha);
        return Animated(sprite.Owner);
    }
}
