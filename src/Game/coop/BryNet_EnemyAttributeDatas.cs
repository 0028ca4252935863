/*
 * Packs a monster id, an attribute type and a value, the value nested as an array of its own, and
 * reads them back into fields without calling an applier.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>ENEMY_ATTRIBUTE: "UID", "Type", "Value" [hit points]; read and kept, not applied.</summary>
public sealed class BryNet_EnemyAttributeDatas : BryNet_CommandDatas
{
    public enum Type
    {
        HP = 0,
    }

    /// <summary>The attribute's value.</summary>
    public sealed class Value
    {
        public float hp;
    }

    public int m_uID;
    public Type m_type;
    public Value m_value = new();

    public static KDataArray PackageValue(Value value)
    {
        var a = new KDataArray();
        a.AddFloat(value.hp);
        return a;
    }

    /// <summary>
    /// A missing or empty array reads as 0 hit points, so the caller gets a Value object in either
    /// case.
    /// </summary>
    public static Value UnpackageValue(KDataArray? array) =>
        new() { hp = array != null && array.Size() > 0 ? array.GetFloat(0) : 0f };

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        if (datas == null || datas.Length < 3 || !CommandKeys.Is<int>(datas, 0) || datas[2] is not Value v) return;
        obj.PutInt("UID", (int)datas[0]!);
        // The type may be passed as the enum or as a plain int; anything else, null included, is
        // written as 0, which is HP, while a wrong id or value has already stopped the packing
        // above.
        obj.PutInt("Type", datas[1] is Type t ? (int)t : datas[1] is int i ? i : 0);
        obj.PutKDataArray("Value", PackageValue(v));
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        m_uID = obj.GetInt("UID");
        m_type = (Type)obj.GetInt("Type");
        m_value = UnpackageValue(obj.GetKDataArray("Value") as KDataArray);
    }
}
