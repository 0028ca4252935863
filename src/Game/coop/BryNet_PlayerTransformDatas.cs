/*
 * Packs a player's position, rotation angles, user id and ping into one positional array, and
 * reads them back into fields. The index is the only label a value has, so both methods must keep
 * the same order.
 */
using System.Numerics;
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>PLAYER_TRANSFORM: "datas" [px, py, pz, rx, ry, rz, user id, ping]; read and kept, not applied.</summary>
public sealed class BryNet_PlayerTransformDatas : BryNet_CommandDatas
{
    public int m_uID;
    public double m_averagePing;
    public Vector3 m_position;
    public Quaternion m_rotation = Quaternion.Identity;

    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        // Unboxing needs the exact type: a boxed float at index 7 would throw on the cast to
        // double, so both types are tested first.
        if (datas == null || datas.Length < 8 || !CommandKeys.Is<int>(datas, 6) || !CommandKeys.Is<double>(datas, 7)) return;
        var a = new KDataArray();
        for (int i = 0; i < 6; i++) a.AddFloat(CommandKeys.F(datas[i]));
        a.AddInt((int)datas[6]!);
        a.AddDouble((double)datas[7]!);
        obj.PutKDataArray("datas", a);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        // A missing or short array leaves the four fields as they were.
        if (obj.GetKDataArray("datas") is not KDataArray a || a.Size() < 8) return;
        m_position = new Vector3(a.GetFloat(0), a.GetFloat(1), a.GetFloat(2));
        // The rotation travels as three angles and becomes a quaternion only here.
        m_rotation = NetworkTransform.EulerToRotation(new Vector3(a.GetFloat(3), a.GetFloat(4), a.GetFloat(5)));
        m_uID = a.GetInt(6);
        m_averagePing = a.GetDouble(7);
    }
}
