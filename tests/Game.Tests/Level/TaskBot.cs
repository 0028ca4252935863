using System.Numerics;
using BryGame.Content.Level;
using BryGame.Core;
using BryGame.Hero;
using BryGame.Level;
using BryGame.Monsters;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// A scripted player that plays a task with the keys and the door rings alone, as a player would: it walks to the
/// nearest monster the task asks for, jumps pits and steps on the way, fights, and goes on through the next door
/// when the scene holds none. It sees the level as a player does: the layout and where the monsters stand.
/// </summary>
public sealed class TaskBot
{
    private const float Reach = 1.5f;

    private readonly LevelRig _rig;
    private readonly BryGameState _state;
    private LevelLayout? _layout;
    private string _layoutScene = "";
    private float _lastX;
    private int _stillFrames;
    private int _frame;
    private bool _offLeft;
    private float? _climbTo;
    private int _offUntil = -1;

    public TaskBot(LevelRig rig)
    {
        _rig = rig;
        _state = BryGameApp.GetInstance().m_GameState;
    }

    /// <summary>Receives a line about what the player does every second, when set.</summary>
    public Action<string>? Trace { get; set; }

    /// <summary>The scenes the hero walked through, in order.</summary>
    public List<string> Scenes { get; } = new();

    /// <summary>The music playing as play started in each of those scenes.</summary>
    public List<BryMusicMgr.MusicType> Music { get; } = new();

    /// <summary>Starts the task in its first scene with a hero of the given level.</summary>
    public void Start(string task, int level, int equipment)
    {
        var career = _state.m_CareerData;
        career.m_iPlayerLevel = level;
        career.m_EquipWeapon = equipment;
        career.m_EquipClothes = equipment;
        career.ComputeBaseData();
        _state.m_RuntimeData.RestorePlayerData();
        _state.LoadTaskCfg(task);
        World.Current.LoadSceneNow(_state.m_strStartScene!);
    }

    /// <summary>Plays until the task is won or lost or the frames run out; true when it was won.</summary>
    public bool Play(int maxFrames)
    {
        for (_frame = 0; _frame < maxFrames; _frame++)
        {
            var level = SceneObject.Find("KUI")?.Get<BryGameLevelScript>()?.m_GameLevel;
            if (level?.m_Status == BryGameLevel.Status.kOverWin) return true;
            if (level?.m_Status == BryGameLevel.Status.kOverLose) return false;
            if (level?.m_Player == null || level.m_Status != BryGameLevel.Status.kGame || level.m_Player.IsDoorTranslating())
            {
                Release();
                World.Current.Tick();
                continue;
            }
            if (Scenes.Count == 0 || Scenes[^1] != Engine.Scenes.Current)
            {
                Scenes.Add(Engine.Scenes.Current);
                Music.Add(BryMusicMgr.Instance.m_MusicType);
            }
            Step(level);
            World.Current.Tick();
        }
        Release();
        return false;
    }

    private void Step(BryGameLevel level)
    {
        var hero = level.m_Player!;
        var layout = Layout();
        var h = hero.m_Model.Transform.Position;
        var target = Nearest(level, h, wanted: true) ;
        var near = Nearest(level, h, wanted: false);
        _stillFrames = MathF.Abs(h.X - _lastX) < 0.01f ? _stillFrames + 1 : 0;
        if (Trace != null && _frame % 60 == 0)
            Trace(_frame + ": hero " + h + " state " + hero.m_StateStack.Top?.GetType().Name + " target " + (target == null ? "-" : target.m_strName + " " + BodyOf(target))
                + " near " + (near == null ? "-" : near.m_strName + " " + BodyOf(near)) + " kills " + _state.m_RuntimeData.m_iPlayerCurKillNum);
        _lastX = h.X;

        // standing on a monster's head: step down off it, away from it
        bool grounded = hero.IsInState(hero.IDLESTATE) && !hero.IsJump();
        if (grounded && h.Y > Top(layout, h.X) + 0.5f && near != null)
        {
            // keep to one way off: with two heads under him the nearest changes from frame to frame
            if (_offUntil < _frame) (_offLeft, _offUntil) = (h.X > BodyOf(near).X, _frame + 60);
            bool left = _offLeft;
            _rig.Key(Key.J, false);
            _rig.Key(Key.Left, left);
            _rig.Key(Key.Right, !left);
            // held fast up there: strike down with the skill, or jump off
            _rig.Key(Key.Space, _stillFrames > 30 && _frame % 20 < 3);
            _rig.Key(Key.L, _stillFrames > 30 && _frame % 40 >= 20 && _frame % 40 < 23);
            _rig.Key(Key.J, _stillFrames > 30 && _frame % 2 == 0);
            return;
        }
        // a monster in arm's reach is fought first, the task's or not
        if (near != null && Close(near, h))
        {
            Fight(hero, BodyOf(near));
            return;
        }
        _rig.Key(Key.J, false);
        Vector3 goal;
        if (target != null) goal = BodyOf(target);
        else if (Door(layout, 2) is { } door)
        {
            goal = new Vector3(door, 0f, 0f);
            if (MathF.Abs(door - h.X) < 0.6f)
            {
                Release();
                TapDoorRing(level, "EffectDoor2");
                return;
            }
        }
        else if (near != null) goal = BodyOf(near);
        else
        {
            Release();
            return;
        }
        Walk(hero, layout, h, goal);
    }

    private static Vector3 BodyOf(BryMonster m) => m.m_MonsterObj!.Transform.Position;

    private static bool Close(BryMonster m, Vector3 h)
    {
        var p = BodyOf(m);
        return MathF.Abs(p.X - h.X) < Reach && MathF.Abs(p.Y - h.Y) < 1.6f;
    }

    private BryMonster? Nearest(BryGameLevel level, Vector3 h, bool wanted)
    {
        var list = level.m_RefreshTrigger?.m_MonsterList;
        if (list == null) return null;
        BryMonster? best = null;
        float bestD = float.MaxValue;
        foreach (var m in list)
        {
            if (m.IsDead() || !m.m_MonsterObj.Exists()) continue;
            bool isWanted = _state.m_strTaskMonster == m.m_strMonsterRank || _state.m_strTaskMonster == m.m_strMonsterType;
            if (wanted && !isWanted) continue;
            // bats fly out of a sword's reach unless they come down
            if (!wanted && m.m_strMonsterType == "bianfu" && BodyOf(m).Y - h.Y > 1.6f) continue;
            float d = MathF.Abs(BodyOf(m).X - h.X) + MathF.Abs(BodyOf(m).Y - h.Y);
            if (d < bestD) (best, bestD) = (m, d);
        }
        return best;
    }

    /// <summary>Faces the monster and presses attack every other frame.</summary>
    private void Fight(BryPlayer hero, Vector3 at)
    {
        var h = hero.m_Model.Transform.Position;
        var facing = at.X > h.X ? Direction.kLeft : Direction.kRight;
        _rig.Key(Key.Left, false);
        _rig.Key(Key.Right, false);
        if (hero.m_forwardDirection != facing && MathF.Abs(at.X - h.X) > 0.3f)
        {
            _rig.Key(facing == Direction.kLeft ? Key.Left : Key.Right, true);
            _rig.Key(Key.J, false);
            return;
        }
        _rig.Key(Key.J, _frame % 2 == 0);
        _rig.Key(Key.Space, false);
    }

    /// <summary>Walks toward the goal, jumping pits, steps in the way and up to a goal that stands higher.</summary>
    private void Walk(BryPlayer hero, LevelLayout layout, Vector3 h, Vector3 goal)
    {
        float dir = goal.X > h.X ? 1f : -1f;
        float aimX = goal.X;
        float goalTop = Top(layout, goal.X);
        float heroTop = h.Y;
        bool grounded = hero.IsInState(hero.IDLESTATE) && !hero.IsJump();
        bool jump = false;
        if (!grounded && _climbTo is float to)
        {
            // in the air on the way up a step: keep flying onto it
            bool over = MathF.Abs(h.X - to) < 1f;
            _rig.Key(Key.Left, !over && to > h.X);
            _rig.Key(Key.Right, !over && to < h.X);
            _rig.Key(Key.Space, false);
            return;
        }
        if (grounded) _climbTo = null;
        if (goalTop > heroTop + 0.8f && StepAt(layout, goal.X) is { } up)
        {
            // climb: take off a little outside the step's nearer end, moving onto it
            float a = MathF.Min(up.from, up.to), b = MathF.Max(up.from, up.to);
            bool fromLeft = h.X > b; // the hero stands on the step's +x side
            // far enough out that the head clears the step's end on the way up
            float takeOff = fromLeft ? b + 2f : a - 2f;
            bool under = h.X >= a - 0.3f && h.X <= b + 0.3f;
            if (under) aimX = fromLeft || h.X > (a + b) / 2f ? b + 2.8f : a - 2.8f;
            else if (MathF.Abs(h.X - takeOff) < 0.5f) { aimX = (a + b) / 2f; jump = true; _climbTo = aimX; }
            else aimX = takeOff;
            dir = aimX > h.X ? 1f : -1f;
        }
        if (!jump && PitAhead(layout, h.X, dir)) jump = true;
        if (!jump && WallAhead(layout, h, dir)) jump = true;
        if (!jump && _stillFrames > 45) jump = true;
        bool move = MathF.Abs(aimX - h.X) > 0.3f || jump;
        _rig.Key(Key.Left, move && dir > 0f);
        _rig.Key(Key.Right, move && dir < 0f);
        _rig.Key(Key.Space, jump && grounded);
        if (jump && grounded) _stillFrames = 0;
    }

    /// <summary>The ground under the hero ends within a short run ahead, over a gap.</summary>
    private static bool PitAhead(LevelLayout layout, float x, float dir)
    {
        for (int i = 0; i + 1 < layout.Ground.Length; i++)
        {
            float edge = dir < 0f ? layout.Ground[i].to : layout.Ground[i + 1].from;
            if ((edge - x) * dir >= 0f && (edge - x) * dir < 1.6f && OnSpan(layout, x)) return true;
        }
        return false;
    }

    private static bool OnSpan(LevelLayout layout, float x)
    {
        foreach (var (from, to) in layout.Ground)
            if (x <= MathF.Max(from, to) && x >= MathF.Min(from, to)) return true;
        return false;
    }

    /// <summary>A step's face stands just ahead, higher than the hero walks up but low enough to jump on.</summary>
    private static bool WallAhead(LevelLayout layout, Vector3 h, float dir)
    {
        foreach (var (from, to, top, thick) in layout.Steps)
        {
            float near = dir > 0f ? MathF.Min(from, to) : MathF.Max(from, to);
            float d = (near - h.X) * dir;
            bool blocks = top - thick < h.Y + 1.9f && top > h.Y + 0.35f;
            if (d >= 0f && d < 1.3f && blocks) return true;
        }
        return false;
    }

    private static float Top(LevelLayout layout, float x) => BryGame.Content.Monsters.MonsterMap.SurfaceAt(layout, x);

    private static (float from, float to, float top, float thick)? StepAt(LevelLayout layout, float x)
    {
        foreach (var s in layout.Steps)
            if (x >= MathF.Min(s.from, s.to) && x <= MathF.Max(s.from, s.to)) return s;
        return null;
    }

    private static float? Door(LevelLayout layout, int n)
    {
        foreach (var (number, x) in layout.Doors)
            if (number == n && SceneObject.Find("EffectDoor" + n) != null) return x;
        return null;
    }

    /// <summary>Taps the door's ring where the level camera shows it, once it shows.</summary>
    private void TapDoorRing(BryGameLevel level, string door)
    {
        var touch = SceneObject.Find(door)?.FindChild("DoorTip/TouchObj");
        if (touch == null || !touch.ActiveInHierarchy || _frame % 10 != 0) return;
        var cam = level.m_CameraCtrl!.m_CameraTransform!.Owner.Get<Camera>()!;
        var p = cam.WorldToScreenPoint(touch.Transform.Position);
        _rig.Click(new Vector2(p.X, p.Y));
    }

    private LevelLayout Layout()
    {
        if (_layout == null || _layoutScene != Engine.Scenes.Current)
        {
            _layoutScene = Engine.Scenes.Current;
            _layout = LevelLayoutFile.Load(_layoutScene)!;
        }
        return _layout;
    }

    private void Release()
    {
        foreach (var k in new[] { Key.Left, Key.Right, Key.Space, Key.J, Key.L }) _rig.Key(k, false);
    }
}
