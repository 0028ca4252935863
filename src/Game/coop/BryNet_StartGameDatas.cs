using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>START_GAME: the envelope only; applied as a start signal.</summary>
public sealed class BryNet_StartGameDatas : BryNet_CommandDatas
{
    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        Bry_PacketSC.Instance.SC_ReadyGo();
    }
}
