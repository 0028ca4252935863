using Engine;

namespace BryGame.Monsters;

public partial class BryMonster
{
    /// <summary>A boss's body: its one template, facing +x. False (with a log line) when it is missing; the caller then enters no state.</summary>
    protected bool LoadBossBody(string template)
    {
        if (!LoadBodyFrom(template))
        {
            Log.Error("Boss \"" + m_strName + "\" found no body template " + template);
            return false;
        }
        SetLeft();
        return true;
    }
}
