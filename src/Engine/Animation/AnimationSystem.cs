/*
 * Players register from Animation.OnCreate and leave in OnDestroy; the AfterUpdate phase hands
 * each active one the same delta time through Advance.
 */
namespace Engine;

/// <summary>Advances every active, enabled clip player on scaled time after the updates and routines.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly FrameList<Animation> _players = new();

    public int Order => 0;

    public static AnimationSystem Current => World.Current.GetSystem<AnimationSystem>();

    internal void Add(Animation player) => _players.Add(player);
    internal void Remove(Animation player) => _players.Remove(player);

    public void OnFrame(FramePhase phase)
    {
        if (phase != FramePhase.AfterUpdate) return;
        float dt = Clock.DeltaTime;
        // Advance sends clip events, whose handlers may create or destroy players mid-loop, so the
        // loop runs inside a pass that the finally closes even if Advance throws.
        _players.BeginPass();
        try
        {
            for (int i = 0; i < _players.Count; i++)
            {
                var p = _players[i];
                if (p != null && p.IsActiveAndEnabled) p.Advance(dt);
            }
        }
        finally { _players.EndPass(); }
    }
}
