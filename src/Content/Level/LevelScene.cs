using System.Numerics;
using BryGame.Content.Hero;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// Builds a level scene from its layout: ground and steps on their layers, fall edges under the pits, rebirth
/// points before them, door points, the level's ends, the camera, light and backdrop, the effect manager and
/// the UI root with the level controller.
/// </summary>
public static class LevelScene
{
    public const float GroundDepth = 6f;
    public const float DoorZ = -1.2f;
    public const float CameraHeight = 4.6f;
    public const float CameraDistance = 24f;

    /// <summary>The height over the play plane the camera looks at.</summary>
    public const float LookAtHeight = 1.9f;

    /// <summary>The camera's height at a distance: on the line through the look-at point at the standard tilt.</summary>
    public static float HeightAt(float distance) => LookAtHeight + (CameraHeight - LookAtHeight) * distance / CameraDistance;

    public static void Build(LevelLayout layout)
    {
        LevelPhysics.Setup();
        var look = AreaTable.Get(layout.Area);
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.CullingMask = ~(1 << LevelPhysics.UiLayer);
        camera.BackgroundColor = look.Sky;
        camera.FarClip = 400f;
        // over the first door, where the floor is ground: the level camera keeps its height above what lies under it
        float camX = layout.Doors.Length > 0 ? layout.Doors[0].x : 0f;
        camera.Transform.Position = new Vector3(camX, HeightAt(layout.CameraDistance), layout.CameraDistance);
        camera.Transform.LookAt(new Vector3(camX, LookAtHeight, 0f));

        LevelLight.Add(look);
        LevelLight.AddFog(look);

        var map = new SceneObject("Map_Prefab");
        var data = new SceneObject("Map_Data");
        GroundBuilder.Build(map, layout, look);
        for (int i = 0; i + 1 < layout.Ground.Length; i++)
        {
            // a pit between two ground spans: a fall edge below it
            float a = layout.Ground[i].to, b = layout.Ground[i + 1].from;
            var edge = new SceneObject("edge", map) { Layer = PhysicLayer.EDGE_LAYER };
            edge.Transform.Position = new Vector3((a + b) / 2f, -4f, 0f);
            Shapes.BoxCollider(edge, Vector3.Zero, new Vector3(MathF.Abs(a - b) + 2f, 1f, 6f), trigger: true);
            edge.Add<Rigidbody>().IsKinematic = true;
        }
        foreach (float x in layout.Rebirth)
        {
            var r = new SceneObject("rebirth", map) { Layer = PhysicLayer.REBIRTH_LAYER };
            r.Transform.Position = new Vector3(x, 1f, 0f);
            Shapes.BoxCollider(r, Vector3.Zero, new Vector3(0.5f, 3f, 4f), trigger: true);
            r.Add<Rigidbody>().IsKinematic = true;
        }
        Wall(map, "obs_left", layout.LeftEnd);
        Wall(map, "obs_right", layout.RightEnd);
        LevelBackdrop.Build(map, layout, look);

        var doors = new SceneObject("doors", data);
        foreach (var (n, x) in layout.Doors)
            Shapes.Node(doors, "door" + n, new Vector3(x, 0f, DoorZ));
        Monsters.MonsterMap.Build(layout, data);

        new SceneObject("Music").Add<BryMusicCtrl>().m_MusicType = layout.Music ?? look.Music;
        EffectManager();
        HudBuilder.Build();
    }

    /// <summary>Depth of a raised step along z: the play plane and the monsters' depth slots stand on it.</summary>
    public const float StepDepth = 3f;

    /// <summary>How far inside a level's end the hero is stopped: the camera shows 1 unit inside the end, so he stays in view.</summary>
    public const float WallInset = 1.5f;

    private static void Wall(SceneObject map, string name, float x)
    {
        var w = new SceneObject(name, map) { Layer = PhysicLayer.OBSTACLE_LAYER };
        w.Transform.Position = new Vector3(x, 5f, 0f);
        Shapes.BoxCollider(w, Vector3.Zero, new Vector3(2f * WallInset, 20f, 6f));
    }

    private static void EffectManager()
    {
        var obj = new SceneObject("EffectManager");
        var mgr = obj.Add<BryEffectManager>();
        for (int i = 1; i <= LevelTemplates.DoorColors.Length; i++) mgr.m_EffectDoors.Add(Assets.LoadTemplate(LevelTemplates.DoorPrefix + i)!);
        mgr.m_EffectInDoors.Add(Assets.LoadTemplate("Quarnel/Effect/DoorIn")!);
        mgr.m_EffectOutDoors.Add(Assets.LoadTemplate("Quarnel/Effect/DoorOut")!);
        mgr.m_ShadowObj = Assets.LoadTemplate("Quarnel/Level/Shadow");
        mgr.m_DoorTip = Assets.LoadTemplate("Quarnel/Level/DoorTip");
        mgr.m_HurtText = Assets.LoadTemplate("Quarnel/Level/HurtText");
        mgr.m_GoldText = Assets.LoadTemplate("Quarnel/Level/GoldText");
        mgr.m_ComboText = Assets.LoadTemplate("Quarnel/Level/ComboText");
        mgr.m_MoneyPickUpObj = Assets.LoadTemplate("Quarnel/Effect/ItemPickUp");
        Template? I(int n) => Assets.LoadTemplate("Quarnel/Item/Item" + n.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
        (mgr.m_Item001Obj, mgr.m_Item002Obj, mgr.m_Item003Obj, mgr.m_Item004Obj, mgr.m_Item005Obj, mgr.m_Item006Obj) = (I(1), I(2), I(3), I(4), I(5), I(6));
        (mgr.m_Item007Obj, mgr.m_Item008Obj, mgr.m_Item009Obj, mgr.m_Item010Obj, mgr.m_Item011Obj, mgr.m_Item012Obj) = (I(7), I(8), I(9), I(10), I(11), I(12));
        (mgr.m_Item013Obj, mgr.m_Item016Obj, mgr.m_Item017Obj, mgr.m_Item018Obj) = (I(13), I(16), I(17), I(18));
        (mgr.m_Item020Obj, mgr.m_Item021Obj, mgr.m_Item022Obj, mgr.m_Item023Obj, mgr.m_Item024Obj, mgr.m_Item025Obj) = (I(20), I(21), I(22), I(23), I(24), I(25));
    }
}
