namespace BryGame.Hero;

/// <summary>
/// The stack of states every actor keeps (top = last). Push ignores a state already in the stack; set exits
/// every state bottom-up, clears, then pushes; the tick walks a snapshot from the top down and stops after the
/// first state whose loop answers false. The snapshot buffer is reused, so a tick allocates nothing.
/// </summary>
public sealed class StateStack
{
    private readonly List<IState> _states = new(4);
    private IState[] _snapshot = new IState[4];

    public int Count => _states.Count;
    public IState this[int index] => _states[index];
    public IState? Top => _states.Count == 0 ? null : _states[^1];

    public void Push(IState state)
    {
        if (Contains(state)) return;
        state.Enter();
        _states.Add(state);
    }

    public void Pop()
    {
        if (_states.Count == 0) return;
        _states[^1].Exit();
        _states.RemoveAt(_states.Count - 1);
    }

    public void Set(IState state)
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Exit();
        _states.Clear();
        Push(state);
    }

    /// <summary>Empties the stack without running any state's exit.</summary>
    public void Clear() => _states.Clear();

    /// <summary>Whether that very state object is anywhere in the stack.</summary>
    public bool Contains(IState? state)
    {
        if (state == null) return false;
        for (int i = _states.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_states[i], state)) return true;
        return false;
    }

    public void Tick(float deltaTime)
    {
        int n = _states.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new IState[n * 2];
        _states.CopyTo(_snapshot);
        for (int i = n - 1; i >= 0; i--)
        {
            var s = _snapshot[i];
            _snapshot[i] = null!;
            if (!s.Loop(deltaTime))
            {
                Array.Clear(_snapshot, 0, i);
                return;
            }
        }
    }
}
