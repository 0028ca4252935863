/*
 * Carries one path string from the argument list to m_path on the receiving side.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>EQUIP_INFO: "Path"; read and kept, not applied.</summary>
public sealed class BryNet_PutOnEquipDatas : BryNet_CommandDatas
{
    public string? m_path;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        // With no string among the arguments the key is left out, not written as null.
        if (First<string>(datas) is { } path) obj.PutUtfString("Path", path);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        m_path = obj.GetUtfString("Path");
    }
}
