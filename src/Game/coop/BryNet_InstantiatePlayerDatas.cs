/*
 * Copies a player's set-up record into a message and back. Package takes the record from the
 * argument list, and Unpackage hands a rebuilt one to Bry_PacketSC. Both sides must use the same
 * seven keys.
 */
using BryGame.Net.Data;

namespace BryGame.Coop;

/// <summary>INSTANTIATE_PLAYER: the set-up record "ID", "W", "E", "S", "SL", "LV", "C"; filed as another player's.</summary>
public sealed class BryNet_InstantiatePlayerDatas : BryNet_CommandDatas
{
    public override void Package(KDataObject? obj, object?[]? datas)
    {
        if (obj == null) return;
        base.Package(obj, datas);
        var d = First<NetPlayerData>(datas);
        if (d == null) return;
        obj.PutInt("ID", d.iUserId);
        obj.PutInt("W", d.iWeaponLV);
        obj.PutInt("E", d.iEquipLV);
        obj.PutInt("S", d.iCurSkill);
        obj.PutInt("SL", d.iCurSkillLV);
        obj.PutInt("LV", d.iPlayerLV);
        obj.PutInt("C", d.iCareer);
    }

    public override void Unpackage(KDataObject? obj)
    {
        if (obj == null) return;
        base.Unpackage(obj);
        // The record is built anew for each command and no reference is kept here, so a later
        // command cannot change one already handed over.
        Bry_PacketSC.Instance.SC_InitializePlayerInfo(new NetPlayerData
        {
            iUserId = obj.GetInt("ID"),
            iWeaponLV = obj.GetInt("W"),
            iEquipLV = obj.GetInt("E"),
            iCurSkill = obj.GetInt("S"),
            iCurSkillLV = obj.GetInt("SL"),
            iPlayerLV = obj.GetInt("LV"),
            iCareer = obj.GetInt("C"),
        });
    }
}
