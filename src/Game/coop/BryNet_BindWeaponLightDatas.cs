using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>BIND_WEAPON_LIGHT: "LightPaths"; read and kept, not applied.</summary>
public sealed class BryNet_BindWeaponLightDatas : BryNet_CommandDatas
{
    public string[]? m_lightPaths;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        if (First<string[]>(datas) is { } paths) obj.PutUtfStringArray("LightPaths", paths);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        m_lightPaths = obj.GetUtfStringArray("LightPaths")?.ToArray();   // the received container is refilled by the next packet
    }
}
