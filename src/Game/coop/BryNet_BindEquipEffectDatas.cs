using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>BIND_EQUIP_EFFECT: "Serials"; read and kept, not applied.</summary>
public sealed class BryNet_BindEquipEffectDatas : BryNet_CommandDatas
{
    public string[]? m_serials;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        if (First<string[]>(datas) is { } serials) obj.PutUtfStringArray("Serials", serials);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        m_serials = obj.GetUtfStringArray("Serials")?.ToArray();   // the received container is refilled by the next packet
    }
}
