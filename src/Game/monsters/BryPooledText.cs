using BryGame.Hero;
using Engine;

namespace BryGame.Monsters;

/// <summary>
/// Takes a pooled floating text (a damage or gold number, a task marker) back to its pool a frame before its own fade
/// would end it, so the text's controller never destroys a pooled object.
/// </summary>
public sealed class BryPooledText : Component
{
    private BryDriftTextCtrl? _drift;
    private BryTargetTextCtrl? _target;

    protected override void OnCreate()
    {
        _drift = Owner.Get<BryDriftTextCtrl>();
        _target = Owner.Get<BryTargetTextCtrl>();
    }

    protected override void OnLateUpdate()
    {
        // no frame advances the clock by more than one fixed step
        float next = Clock.FixedStep;
        bool done = _drift != null && _drift.m_fTime + next >= _drift.m_fTimeSum
            || _target != null && _target.m_bShow && _target.m_fTime + next >= 2f * _target.m_fTimeSum;
        if (done) BryPooled.Finish(Owner);
    }
}
