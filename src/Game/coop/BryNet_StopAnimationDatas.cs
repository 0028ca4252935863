/*
 * Packs an id, a clip name and a character type into one array and reads them back by index into
 * the fields.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>STOP_ANIMATION: "datas" [id, clip, character type]; read and kept, not applied.</summary>
public sealed class BryNet_StopAnimationDatas : BryNet_CommandDatas
{
    /// <summary>
    /// The numbers travel in the message, so changing one changes what the other side reads.
    /// </summary>
    public enum CharacterType
    {
        PLAYER = 0,
        ENEMY = 1,
    }

    public int m_uID;
    public string? m_animName;
    public CharacterType m_characterType;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        if (datas == null || datas.Length < 3 || !CommandKeys.Is<int>(datas, 0) || !CommandKeys.Is<string>(datas, 1)) return;
        var a = new KDataArray();
        a.AddInt((int)datas[0]!);
        a.AddUtfString((string)datas[1]!);
        // A boxed enum does not match "is int", so both forms are tested; anything else is sent as
        // 0, PLAYER.
        a.AddInt(datas[2] is CharacterType t ? (int)t : datas[2] is int i ? i : 0);
        obj.PutKDataArray("datas", a);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        // A missing or short array leaves the fields unchanged.
        if (obj.GetKDataArray("datas") is not KDataArray a || a.Size() < 3) return;
        m_uID = a.GetInt(0);
        m_animName = a.GetUtfString(1);
        m_characterType = (CharacterType)a.GetInt(2);
    }
}
