using Engine;

namespace BryGame.UI;

/// <summary>
/// A gesture recogniser a page frame consults: after each touch record it reports how far a swipe has gone
/// (<see cref="Progress"/>, 0 to 1), whether no finger drives it (<see cref="Ended"/>) and whether the frame lets the
/// record through (<see cref="Penetrate"/>).
/// </summary>
public abstract class KUIGesture : Component
{
    public Bounds area;
    public float progress;
    public bool ended = true;
    public bool penetrate = true;

    public float Progress => progress;
    public bool Ended => ended;
    public bool Penetrate => penetrate;

    public virtual void Reset() => progress = 0f;

    public abstract void HandleInput(KUIInput input);
}
