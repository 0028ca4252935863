using System.Numerics;
using BryGame.Level;
using Engine;

namespace BryGame.Monsters;

/// <summary>A chip to collect in a chip task, at a chip point of the scene until the hero picks it up.</summary>
public sealed class BryChip
{
    public const string MODEL = "Quarnel/Misc/light_1_pfb";

    public BryGameLevel m_GameLevel = null!;
    public SceneObject? m_Model;
    public string m_strName = "";
    public Vector3 m_position;

    public void Initialize(string name, Vector3 position)
    {
        m_strName = name;
        m_position = position;
        LoadStatus();
    }

    public void LoadStatus()
    {
        m_Model = SceneObject.Instantiate(Assets.LoadTemplate(MODEL));
        if (m_Model == null) return;
        m_Model.Name = m_strName;
        m_Model.Transform.Position = m_position;
    }

    public void Destroy()
    {
        SceneObject.Destroy(m_Model);
        m_Model = null;
    }
}
