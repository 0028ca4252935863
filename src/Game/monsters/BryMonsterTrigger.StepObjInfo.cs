using Engine;

namespace BryGame.Monsters;

public sealed partial class BryMonsterTrigger
{
    /// <summary>One step: its platform object and, per kind word, the limit object that marks where that kind appears.</summary>
    public sealed class StepObjInfo
    {
        public SceneObject? m_StepObj;
        public Dictionary<string, SceneObject> m_LimitObjList = new(StringComparer.Ordinal);
    }
}
