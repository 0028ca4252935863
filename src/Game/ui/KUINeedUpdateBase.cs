using Engine;

namespace BryGame.UI;

/// <summary>Base of the UI meshes: a mesh is rebuilt only on a frame where its flag is set.</summary>
public class KUINeedUpdateBase : Component
{
    protected bool m_bNeedUpdate = true;

    public bool NeedUpdate
    {
        get => m_bNeedUpdate;
        set => m_bNeedUpdate = value;
    }

    protected override void OnCreate() => m_bNeedUpdate = true;
}
