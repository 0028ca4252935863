namespace BryGame.Monsters;

/// <summary>A treasure box of a scene; its grade name is "box_01" to "box_03" for the reward chest.</summary>
public sealed class BryTreasurebox
{
    public string m_strType = "box_01";
}
