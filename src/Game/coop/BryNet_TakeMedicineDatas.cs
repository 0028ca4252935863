/*
 * Carries one int of added HP from the first argument to m_addHP on the receiving side.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>TAKE_MEDICINE: "AddHP"; read and kept, not applied.</summary>
public sealed class BryNet_TakeMedicineDatas : BryNet_CommandDatas
{
    public int m_addHP;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        // An empty list or a first value that is not an int writes no amount.
        if (datas is { Length: > 0 } && datas[0] is int hp) obj.PutInt("AddHP", hp);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        m_addHP = obj.GetInt("AddHP");
    }
}
