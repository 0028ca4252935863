using BryGame.Sprite2D;
using Engine;

namespace BryGame.Content.Story;

/// <summary>
/// The 2D story "story_xxx" of a first game: one sprite object plays the opening clip and then, each clip's last
/// frame calling the next, "start02" to "start05" and "start_Hope"; then the scene leads to the black scene with
/// the tutorial task loaded. The pictures, clips and library are data under content/Story.
/// </summary>
public static class StoryScene
{
    public const string Name = "story_xxx";
    public const string Folder = "Story/";
    public const string MaterialPath = "Story/Materials";
    public const string OpeningClip = "start01";

    public static readonly string[] ClipNames = { "start01", "start02", "start03", "start04", "start05", "start_Hope", "glint" };

    public static void Register()
    {
        for (int i = 0; i < K2DRender.ShaderPaths.Length; i++)
        {
            string name = K2DRender.ShaderPaths[i]["Shader/".Length..];
            Assets.Register(K2DRender.ShaderPaths[i], Shader.Register(name, ShaderKind.Sprite));
        }
        foreach (var texture in new[] { "story_sd", "story_hd" })
        {
            var t = Assets.LoadTexture(Folder + texture);
            Assets.Register(MaterialPath + "/" + texture, new Material(Shader.Find("K2D.AlphaBlend")!) { Name = texture, MainTexture = t });
        }
        Scenes.Register(Name, Build);
    }

    /// <summary>The story's clips that read; a clip that does not is logged and left out.</summary>
    public static K2DAnimationClip[] LoadClips()
    {
        var list = new List<K2DAnimationClip>();
        foreach (var name in ClipNames)
            if (K2DClipFile.Load(Folder + "Clips/" + name) is { } clip) list.Add(clip);
        return list.ToArray();
    }

    private static void Build()
    {
        var atlas = new SceneObject("K2DTextureManager").Add<K2DTextureManager>();
        atlas.m_xml_list = new[] { Assets.LoadText(Folder + "StoryAtlas") };
        atlas.m_material_path = MaterialPath;

        var render = new SceneObject("K2DRender").Add<K2DRender>();
        // the renderer builds after every sprite object has registered in the frame
        render.m_update_mode = K2DUpdateMode.AfterUpdate;

        var story = new SceneObject("Story");
        var player = story.Add<K2DAnimation>();
        player.m_animation_list = LoadClips();
        player.m_animation_extent = K2DClipFile.LoadLibrary(Folder + "Library");
        player.m_mode = WrapMode.Once;
        player.m_clip_name = OpeningClip;
        var sprite = story.Add<K2DObject>();

        var eye = new SceneObject("K2DCamera");
        var camera = eye.Add<Camera>();
        camera.ClearFlags = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Black;
        var view = eye.Add<K2DCamera>();
        view.m_use_ui = true;
        view.m_render_list = new[] { render };
        var test = eye.Add<K2DTest>();
        test.m_story = sprite;
        test.m_render = render;

        new SceneObject("Music").Add<BryGame.Level.BryMusicCtrl>().m_MusicType = BryGame.Level.BryMusicMgr.MusicType.BGM_Story;
    }
}
