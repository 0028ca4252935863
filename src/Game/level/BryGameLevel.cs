/*
 * Builds a level from the scene's named objects and the task configuration, then runs it frame by
 * frame. Initialize must come first: it finds the door points and the effect manager, places the
 * door effects and makes the camera and the monster trigger. StartGame then creates the hero, plus
 * the remote heroes in multiplayer, and GameGo puts the level into play. DoLogic advances heroes,
 * camera and trigger, while Check3DInput turns a tap into a door passage or the chest dialog. The
 * tap code tells doors apart by the names "EffectDoor1" to "EffectDoor4" given to the effects
 * here.
 */
using System.Globalization;
using System.Numerics;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Monsters;
using Engine;

namespace BryGame.Level;

/// <summary>
/// One running level scene: its status, door effects, camera, spawner and heroes. Created and ticked by the
/// level controller; turns a door tap into the hero's door passage.
/// </summary>
public sealed class BryGameLevel
{
    /// <summary>
    /// The level itself sets only kReady (Initialize), kGame (GameGo) and kDoor (DoorStatus).
    /// </summary>
    public enum Status
    {
        kReady = 0,
        kMovie = 1,
        kGame = 2,
        kDoor = 3,
        kOverWin = 4,
        kOverLose = 5,
    }

    public BryGameLevelScript m_GameLevelScript = null!;
    public BryGameState m_GameState = null!;
    public BryCameraController? m_CameraCtrl;
    public BryMonsterTrigger? m_RefreshTrigger;
    public BryEffectManager? m_EffectMgr;
    public SceneObject? m_xLeftObj;
    public SceneObject? m_xRightObj;
    public SceneObject? m_Door1Point;
    public int m_iDoor1ColorIndex;
    public SceneObject? m_Door2Point;
    public int m_iDoor2ColorIndex;
    public SceneObject? m_Door3Point;
    public int m_iDoor3ColorIndex;
    public SceneObject? m_Door4Point;
    public int m_iDoor4ColorIndex;
    /// <summary>
    /// Frame numbers, not durations: AttackPause writes both and DoLogic compares them with the
    /// current frame.
    /// </summary>
    public int m_iAttackPauseBeginFrame;
    public int m_iAttackPauseEndFrame;
    public SceneObject? m_NeedHideDoor;
    public BryPlayer? m_Player;
    public readonly List<BryPlayer?> m_OtherPlayer = new();
    public Status m_Status;

    /// <summary>Where the hero was placed at the start; the fall-back rebirth point.</summary>
    public Vector3 m_StartPosition;

    /// <summary>
    /// Doors count from 1 to 4. Another index, or a point the scene lacks, gives null, which
    /// callers take as the sign to skip the door or fall back.
    /// </summary>
    public SceneObject? DoorPoint(int index) => index switch
    {
        1 => m_Door1Point,
        2 => m_Door2Point,
        3 => m_Door3Point,
        4 => m_Door4Point,
        _ => null,
    };

    /// <summary>
    /// Colours count from 1 too, so 0 stands for a door without a stored colour or an index out of
    /// range.
    /// </summary>
    public int DoorColor(int index) => index switch
    {
        1 => m_iDoor1ColorIndex,
        2 => m_iDoor2ColorIndex,
        3 => m_iDoor3ColorIndex,
        4 => m_iDoor4ColorIndex,
        _ => 0,
    };

    private void SetDoorColor(int index, int color)
    {
        switch (index)
        {
            case 1: m_iDoor1ColorIndex = color; break;
            case 2: m_iDoor2ColorIndex = color; break;
            case 3: m_iDoor3ColorIndex = color; break;
            case 4: m_iDoor4ColorIndex = color; break;
        }
    }

    public void Initialize(BryGameLevelScript script)
    {
        Physics.Gravity = new Vector3(0f, PlayerConstant.JUMPGRAVITY, 0f);
        m_EffectMgr = SceneObject.Find("EffectManager")?.Get<BryEffectManager>();
        m_GameLevelScript = script;
        m_GameState = BryGameApp.GetInstance().m_GameState;
        m_Door1Point = SceneObject.Find("Map_Data/doors/door1");
        m_Door2Point = SceneObject.Find("Map_Data/doors/door2");
        m_Door3Point = SceneObject.Find("Map_Data/doors/door3");
        m_Door4Point = SceneObject.Find("Map_Data/doors/door4");
        m_xLeftObj = SceneObject.Find("Map_Prefab/obs_left");
        m_xRightObj = SceneObject.Find("Map_Prefab/obs_right");

        // The door loop below reads the task table, so one has to be loaded by now; a table
        // already there is kept.
        if (m_GameState.m_TaskCfg == null)
        {
            Log.Info("LoadTaskCfg sub9999");
            m_GameState.LoadTaskCfg("sub9999");
        }

        // A box scene has one fixed effect, colour 1 at door 1, and reads no door rows from the
        // task table.
        if (script.m_bBoxScene)
        {
            var fx = MakeDoorEffect(1, 1);
            if (fx != null) fx.Name = "EffectDoor1";
        }
        else
        {
            var task = m_GameState.m_TaskCfg;
            string scene = Scenes.Current;
            for (int n = 1; n <= 4; n++)
            {
                string key = "door" + n.ToString(CultureInfo.InvariantCulture);
                // A door is skipped when the scene has no point for it or the table has no entry
                // for this scene and key, which CountArray reports as -1.
                if (DoorPoint(n) == null || task == null || task.CountArray(scene, key) == -1) continue;
                // Item 0 decides whether the door gets a tip, item 1 is its colour. With 1 and 3
                // for door 2, colour 3 is stored, the third effect is cloned, named "EffectDoor2"
                // and given a tip.
                if (ParseInt(task.GetArray(scene, key, 0)) != 0)
                {
                    int color = ParseInt(task.GetArray(scene, key, 1));
                    SetDoorColor(n, color);
                    var fx = MakeDoorEffect(n, color);
                    if (fx != null)
                    {
                        fx.Name = "EffectDoor" + n.ToString(CultureInfo.InvariantCulture);
                        AddDoorTip(fx);
                    }
                }
                else if (m_GameState.m_strDoorName == key)
                {
                    // A door whose item 0 is zero still shows its effect if the hero came in
                    // through it, but gets no tip.
                    int color = ParseInt(task.GetArray(scene, key, 1));
                    SetDoorColor(n, color);
                    var fx = MakeDoorEffect(n, color);
                    if (fx != null) fx.Name = "EffectDoor" + n.ToString(CultureInfo.InvariantCulture);
                }
            }
        }

        var door = CameraDoor();
        if (door != null) m_CameraCtrl = new BryCameraController(this, door, m_xLeftObj, m_xRightObj);
        CreateTrigger();
        m_Status = Status.kReady;
    }

    /// <summary>
    /// The door the camera starts at: the entry door of the game state. A bad or missing entry door is logged and
    /// the first door point the scene has is used, so the level always has its camera.
    /// </summary>
    private SceneObject? CameraDoor()
    {
        // In the warrior's new-hand mode the camera starts at "TipsDoor" if the scene has one;
        // otherwise the entry-door search below runs as usual.
        if (m_GameState.m_bNewHandMode && m_GameState.m_strPlayerCareer == "warrior")
        {
            var tips = SceneObject.Find("TipsDoor");
            if (tips != null) return tips;
        }
        var door = DoorPoint(BryWarrior.DoorNumber(m_GameState.m_strDoorName));
        if (door != null) return door;
        Log.Warning("Entry door \"" + m_GameState.m_strDoorName + "\" not found in " + Scenes.Current + "; using the first door");
        for (int n = 1; n <= 4; n++)
            if (DoorPoint(n) != null) return DoorPoint(n);
        // With no door point at all Initialize makes no camera controller; DoLogic then skips the
        // camera and Check3DInput ignores taps.
        return null;
    }

    /// <summary>
    /// Clones the effect for a colour and puts it at the door's point. Colours run from 1 to the
    /// list's length, so colour 3 takes list[2]; a missing point, a missing list or a colour
    /// outside the range logs a warning and gives null, which callers must check.
    /// </summary>
    private SceneObject? MakeDoorEffect(int door, int color)
    {
        var point = DoorPoint(door);
        var list = m_EffectMgr?.m_EffectDoors;
        if (point == null || list == null || color < 1 || color > list.Count)
        {
            Log.Warning("No door effect " + color.ToString(CultureInfo.InvariantCulture) + " for door " + door.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        var fx = SceneObject.Instantiate(list[color - 1]);
        if (fx != null) fx.Transform.Position = point.Transform.Position;
        return fx;
    }

    /// <summary>
    /// Hangs a tip on a door effect and gives it to the door's zone component, which ignores the
    /// hero as long as it has no tip.
    /// </summary>
    public void AddDoorTip(SceneObject effectDoor)
    {
        var tip = m_EffectMgr != null ? SceneObject.Instantiate(m_EffectMgr.m_DoorTip) : null;
        if (tip != null)
        {
            tip.Name = "DoorTip";
            // Parenting comes first, since the position, rotation and scale that follow are
            // relative to the effect door.
            tip.Transform.SetParent(effectDoor.Transform, keepWorld: false);
            tip.Transform.LocalPosition = new Vector3(-0.3f, 0.3f, 0.85f);
            tip.Transform.LocalRotation = Quaternion.Identity;
            tip.Transform.LocalScale = new Vector3(2f, 0f, 2f);
            // The search includes inactive children, so the zone component is found even when its
            // object is switched off.
            var ctrl = effectDoor.GetInChildren<BryDoorCtrl>(includeInactive: true);
            if (ctrl != null) ctrl.m_DoorTipCtrl = tip.Get<BryDoorTipCtrl>();
        }
        // In new-hand mode the finished door is hidden, tip and all, and kept in m_NeedHideDoor so
        // that it can be reached later.
        if (m_GameState.m_bNewHandMode)
        {
            m_NeedHideDoor = effectDoor;
            effectDoor.SetActiveWithDescendants(false);
        }
    }

    public void CreateTrigger()
    {
        var obj = new SceneObject("RefreshTrigger");
        m_RefreshTrigger = obj.Add<BryMonsterTrigger>();
    }

    /// <summary>
    /// Picks the start point, then creates the hero there. Needs Initialize before it, because it
    /// reads the game state and the door points.
    /// </summary>
    public void StartGame()
    {
        Vector3 start = Vector3.Zero;
        var birth = m_GameState.m_bNewHandMode && m_GameState.m_strPlayerCareer == "warrior" ? SceneObject.Find("BirthPoint0") : null;
        if (birth != null)
        {
            start = birth.Transform.Position;
            float ground = 0f;
            // Sets the hero just above the ground found under the birth point: ground at 1.5 gives
            // a height of 1.62. If no ground is found, the point's own height stays.
            if (BryToolFunction.CheckGround(start, ref ground)) start.Y = ground + 0.12f;
        }
        else
        {
            // CameraDoor serves as the fall-back, so hero and camera agree on a door when the
            // entry door is missing; with no door at all the start stays at the origin.
            var door = DoorPoint(BryWarrior.DoorNumber(m_GameState.m_strDoorName)) ?? CameraDoor();
            if (door != null) start = door.Transform.Position;
        }
        if (m_GameState.m_strPlayerCareer != "warrior") Log.Info("enchanter");
        m_StartPosition = start;
        var hero = new BryWarrior(this);
        m_Player = hero;
        hero.CreateModel(start);
        hero.m_FireManager.Initialize();
        BryGlobeMovie.GetInstance().m_Player = hero;
        if (m_GameState.m_GameMode == BryGameState.GameMode.kMultiplayer) CreateOtherPlayers(start);
    }

    /// <summary>
    /// One remote hero per other player's set-up record, in arrival order, out of the same door; a record of a user
    /// who has left the room since is skipped. Then cooperative play is linked to this level.
    /// </summary>
    private void CreateOtherPlayers(Vector3 start)
    {
        var handler = Coop.BryNet_CommandHandler.Instance;
        var room = handler.Client?.CurRoom;
        foreach (var data in Coop.Bry_NetPlayerMgr.Instance.OtherPlayerList)
        {
            // Without a room there is nothing to check the records against, so none is skipped.
            if (room != null && room.GetUserById(data.iUserId) == null)
            {
                Log.Info("Player " + data.iUserId.ToString(CultureInfo.InvariantCulture) + " left the room; no hero for him");
                continue;
            }
            var other = new Coop.Bry_NetWarrior(this, data);
            other.CreateModel(start);
            other.m_FireManager.Initialize();
            m_OtherPlayer.Add(other);
        }
        Coop.Bry_NetGlobeFunc.Instance.Initialize(m_GameLevelScript);
    }

    public void GameGo()
    {
        m_Status = Status.kGame;
        // a walk or attack key held before play started counts from now on
        Input.RepressHeldKeys();
        m_GameLevelScript.ShowGo();
    }

    public void DoorStatus() => m_Status = Status.kDoor;

    public void DoLogic(float deltaTime)
    {
        int frame = Clock.FrameCount;
        // The end test comes second, so a pause of 0 frames, where both numbers are equal, leaves
        // the time scale at 1. Both tests want an exact match, which is why this has to run on
        // each of those frames.
        if (frame == m_iAttackPauseBeginFrame) Clock.TimeScale = 0f;
        if (frame == m_iAttackPauseEndFrame) Clock.TimeScale = 1f;
        m_Player?.DoLogic(deltaTime);
        // Indexing, unlike foreach, does not throw if the list changes while a hero's logic runs.
        for (int i = 0; i < m_OtherPlayer.Count; i++) m_OtherPlayer[i]?.DoLogic(deltaTime);
        m_CameraCtrl?.DoLogic(deltaTime);
        if (m_RefreshTrigger.Exists()) m_RefreshTrigger!.DoLogic(deltaTime);
    }

    /// <summary>A hit-stop of the given frames, starting next frame; a later call replaces a pending one.</summary>
    public void AttackPause(int iPauseFrameCount)
    {
        // AttackPause(3) on frame 100 stops time on frame 101 and restarts it on frame 104.
        int f = Clock.FrameCount;
        m_iAttackPauseBeginFrame = f + 1;
        m_iAttackPauseEndFrame = f + iPauseFrameCount + 1;
    }

    /// <summary>A tap in the scene: a door's tap target first, then the reward chest's button.</summary>
    public void Check3DInput(Vector2 screen)
    {
        var hero = m_Player;
        // Taps do nothing while there is no hero, or while he is passing a door or using a skill.
        if (hero == null || hero.IsDoorTranslating() || (hero.SKILLSTATE != null && hero.IsInState(hero.SKILLSTATE))) return;
        var cam = m_CameraCtrl?.m_CameraTransform?.Owner.Get<Camera>();
        if (cam == null) return;
        var ray = cam.ScreenPointToRay(screen);
        // The ray meets only the tap targets' layer. A hit there ends the tap, even when the name
        // below matches no door.
        if (Physics.Raycast(ray.Origin, ray.Direction, out var hit, float.PositiveInfinity, 1 << PhysicLayer.DOORTOUCHENTER_LAYER))
        {
            // The collider sits two levels below the door effect, whose name carries the door
            // number.
            string? name = hit.Owner.Parent?.Parent?.Name;
            int n = name switch
            {
                "EffectDoor1" => 1,
                "EffectDoor2" => 2,
                "EffectDoor3" => 3,
                "EffectDoor4" => 4,
                _ => 0,
            };
            if (n == 0) return;
            string scene = Scenes.Current;
            string key = "door" + n.ToString(CultureInfo.InvariantCulture);
            var task = m_GameState.m_TaskCfg;
            // The state gets its door, colour and destination before SetState, so they are in
            // place when it begins. Item 2 of the door's entry is the next scene, item 3 the door
            // to come out of; without a task table they become "-" and 0.
            var enter = hero.DOORENTERSTATE;
            enter.m_EnterDoorIndex = n;
            enter.m_EnterDoorColorIndex = DoorColor(n);
            enter.m_LeaveDoorIndex = ParseInt(task?.GetArray(scene, key, 3));
            enter.m_strNextSceneName = task?.GetArray(scene, key, 2)?.Trim() ?? "-";
            hero.SetState(enter);
            return;
        }
        // A door zone moves to this same layer while the hero stands in it, so the object's name
        // must be checked too.
        if (Physics.Raycast(ray.Origin, ray.Direction, out var chest, float.PositiveInfinity, 1 << PhysicLayer.DOORBTN_LAYER)
            && chest.Owner.Name == "UpdateBtn")
            m_GameLevelScript.ShowUpdateBoxDialog();
    }

    /// <summary>
    /// Null, blank, non-numeric or overflowing text gives 0; " 12 " gives 12 and "1.5" gives 0.
    /// </summary>
    internal static int ParseInt(string? s) =>
        int.TryParse(s?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
}
