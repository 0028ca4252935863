/*
 * Drives a button model's idle animation through a small stack of states. OnStart launches a
 * routine that waits and then calls SetState with the idle state, whose Enter cross-fades the
 * model to its looping clip. From then on OnUpdate gives each frame's time to the states through
 * DoLogic, which has nothing to do while the stack is still empty.
 */
using System.Collections;
using BryGame.Hero;
using Engine;

namespace BryGame.Screens;

/// <summary>
/// The idle clip of a map task button's model, started after a random delay under a second so that the buttons on
/// the map do not move in step.
/// </summary>
public class TaskButtonAnimation : Component
{
    public const string ClipName = "TaskButton";

    /// <summary>The looping idle state of the button model.</summary>
    public sealed class Aniamtion1State : IState
    {
        public readonly string name = ClipName;
        public TaskButtonAnimation m_Animation;

        public Aniamtion1State(TaskButtonAnimation owner) => m_Animation = owner;

        public override void Enter() => m_Animation.CrossAnimation(name, 0.15f);
    }

    public SceneObject? m_Model;
    public Aniamtion1State? ANIMATION1STATE;
    public List<IState> m_StateStack = new();

    private readonly List<IState> _snapshot = new();

    protected override void OnCreate()
    {
        m_Model = Owner;
        ANIMATION1STATE = new Aniamtion1State(this);
    }

    /// <summary>
    /// The drawn number is scaled to seconds: 37 gives a wait of 0.37 s.
    /// </summary>
    protected override void OnStart() => StartRoutine(MoveAnimation(Rng.Range(0, 100) * 0.01f));

    protected override void OnUpdate() => DoLogic(Clock.DeltaTime);

    public void CrossAnimation(string name, float fadeTime)
    {
        // A missing model, animation player or clip ends the call quietly, leaving the model in
        // its current pose.
        if (!m_Model.Exists()) return;
        var player = m_Model.Get<Animation>();
        if (player == null) return;
        var state = player[name];
        if (state == null) return;
        state.WrapMode = WrapMode.Loop;
        player.CrossFade(name, fadeTime);
    }

    public void DoLogic(float deltaTime)
    {
        // The loop walks a copy, so a state may call SetState or PushState from its Loop without
        // disturbing the walk. The newest state runs first, and one that returns false keeps those
        // beneath it from running this frame.
        _snapshot.Clear();
        _snapshot.AddRange(m_StateStack);
        for (int i = _snapshot.Count - 1; i >= 0; i--)
            if (!_snapshot[i].Loop(deltaTime)) break;
    }

    public void SetState(IState state)
    {
        // Exit runs while the stack is being enumerated, so an Exit that changes m_StateStack
        // would make the enumeration throw.
        foreach (var s in m_StateStack) s.Exit();
        m_StateStack.Clear();
        PushState(state);
    }

    public void PushState(IState state)
    {
        // A state already on the stack is not entered twice. Enter runs before the state is added,
        // so IsInState still answers false inside it.
        if (m_StateStack.Contains(state)) return;
        state.Enter();
        m_StateStack.Add(state);
    }

    public bool IsInState(IState state) => m_StateStack.Contains(state);

    public IEnumerator MoveAnimation(float waitTime)
    {
        yield return new WaitSeconds(waitTime);
        if (ANIMATION1STATE != null) SetState(ANIMATION1STATE);
    }
}
