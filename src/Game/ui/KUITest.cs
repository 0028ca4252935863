using Engine;

namespace BryGame.UI;

/// <summary>A bare screen for trying controls: it makes itself its root's handler and feeds the root every touch.</summary>
public class KUITest : Component, KUIHandler
{
    public KUI? m_kui;

    protected override void OnStart() => m_kui?.SetHandler(this);

    protected override void OnUpdate()
    {
        if (m_kui == null) return;
        var inputs = KUIInputManager.GetInput();
        for (int i = 0; i < inputs.Length; i++) m_kui.HandleInput(inputs[i]);
    }

    public virtual void HandleEvent(KUIControl control, int eventType, float wparam, float lparam, object? data) { }
}
