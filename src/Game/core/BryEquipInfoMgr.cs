/*
 * Turns the career table's equipment rows into lookups by id and by numeric level, and adds up the
 * stats of the equipped clothes and weapon. InitializeEquipInfo must run once the career is in
 * place, because ReadList takes the table from it, and before ComputeBaseData, which calls the
 * totals. The totals and model names go through Row, which searches the level maps. Since the
 * totals read the equipped levels from the career at each call, they follow a change of equipment
 * at once.
 */
using System.Globalization;
using Engine;
using BryGame.UI;

namespace BryGame.Core;

/// <summary>
/// The equipment lists of clothes and weapons from the career table, with the rows the shop shows for each piece
/// and the stat totals of what is equipped.
/// </summary>
public sealed class BryEquipInfoMgr
{
    public sealed class EquipInfo
    {
        public string strID = "";
        public string strName = "";
        public int iPrice;
        public int iCrystal;
        public int iATK;
        public int iDEF;
        public int iMP;
        public int iMPPlus;
        public int iHP;
    }

    public sealed class ShopShowInfo
    {
        public string name = "";
        public string data = "";
    }

    public Dictionary<string, EquipInfo> m_ClothesInfoMap = new(StringComparer.Ordinal);
    public Dictionary<string, EquipInfo> m_WeaponInfoMap = new(StringComparer.Ordinal);
    public Dictionary<string, List<ShopShowInfo>> m_ShowEquipMap = new(StringComparer.Ordinal);
    public Dictionary<string, List<ShopShowInfo>> m_ShowWeaponMap = new(StringComparer.Ordinal);
    public List<string> m_EquipAssortList = new();
    public BryGameState m_GameState;

    // equipped rows by level, so the per-frame totals need no text keys
    private readonly Dictionary<int, EquipInfo> _clothesByLevel = new();
    private readonly Dictionary<int, EquipInfo> _weaponsByLevel = new();
    private readonly HashSet<string> _reportedGaps = new(StringComparer.Ordinal);

    /// <summary>
    /// Boots the application when there is no instance yet; during the boot itself GetInstance
    /// already answers with the new state.
    /// </summary>
    public BryEquipInfoMgr() : this(BryGameApp.GetInstance().m_GameState) { }

    /// <summary>For a game state that is not (yet) the application's, as in tests; the same otherwise.</summary>
    public BryEquipInfoMgr(BryGameState state) => m_GameState = state;

    public void InitializeEquipInfo()
    {
        ReadList("equipment", m_ClothesInfoMap, _clothesByLevel, false);
        ReadList("weapon", m_WeaponInfoMap, _weaponsByLevel, true);
    }

    private void ReadList(string key, Dictionary<string, EquipInfo> map, Dictionary<int, EquipInfo> byLevel, bool weapon)
    {
        var cfg = m_GameState.m_CareerData.PlayerCfg;
        int rows = cfg.CountArray2("equipment", key);
        // A negative count means the list is missing; it is reported, the loop does not run and
        // the maps gain nothing.
        if (rows < 0) ConfigRead.Missing(cfg, "equipment", key, "rows");
        for (int i = 0; i < rows; i++)
        {
            // Columns are taken by position, so one inserted into the table shifts the values
            // after it. Hit points (4) come before magic (5), unlike the field order; numbers fall
            // back to 0.
            var info = new EquipInfo
            {
                strID = ConfigRead.RowItem(cfg, "equipment", key, i, 0),
                strName = ConfigRead.RowItem(cfg, "equipment", key, i, 1),
                iATK = ConfigRead.RowItemInt(cfg, "equipment", key, i, 2, 0),
                iDEF = ConfigRead.RowItemInt(cfg, "equipment", key, i, 3, 0),
                iHP = ConfigRead.RowItemInt(cfg, "equipment", key, i, 4, 0),
                iMP = ConfigRead.RowItemInt(cfg, "equipment", key, i, 5, 0),
                iMPPlus = ConfigRead.RowItemInt(cfg, "equipment", key, i, 6, 0),
                iPrice = ConfigRead.RowItemInt(cfg, "equipment", key, i, 7, 0),
                iCrystal = ConfigRead.RowItemInt(cfg, "equipment", key, i, 8, 0),
            };
            InitializeShopShowInfo(info, weapon);
            // The first row with an id stays in the map, and a repeated one never reaches the
            // level lookup.
            if (!map.TryAdd(info.strID, info)) continue;
            // An id that is not a number gets no level entry, so the totals and model names cannot
            // find that piece.
            if (ConfigRead.TryInt(info.strID) is int level) byLevel.TryAdd(level, info);
        }
    }

    /// <summary>The five shop rows of a piece: attack, defence, hit points, magic, magic regeneration bonus.</summary>
    public void InitializeShopShowInfo(EquipInfo info, bool weapon)
    {
        // The labels are looked up once and stored as text, so the text table must be loaded
        // before the equipment is read.
        var list = new List<ShopShowInfo>
        {
            Show("shop_55", info.iATK),
            Show("shop_56", info.iDEF),
            Show("shop_53", info.iHP),
            Show("shop_63", info.iMP),
            Show("shop_64", info.iMPPlus),
        };
        (weapon ? m_ShowWeaponMap : m_ShowEquipMap)[info.strID] = list;
    }

    private static ShopShowInfo Show(string textId, int value) =>
        new() { name = KUITextManager.Instance.GetString(textId), data = value.ToString(CultureInfo.InvariantCulture) };

    public int GetTotleATK() => (Clothes()?.iATK ?? 0) + (Weapon()?.iATK ?? 0);
    public int GetTotleDEF() => (Clothes()?.iDEF ?? 0) + (Weapon()?.iDEF ?? 0);
    public int GetTotleHP() => (Clothes()?.iHP ?? 0) + (Weapon()?.iHP ?? 0);
    public int GetTotleMP() => (Clothes()?.iMP ?? 0) + (Weapon()?.iMP ?? 0);
    /// <summary>
    /// The sum is taken before AutoMagic divides it by 100, so 50 on each piece together gives one
    /// full bonus step.
    /// </summary>
    public int GetTotleMPPlus() => (Clothes()?.iMPPlus ?? 0) + (Weapon()?.iMPPlus ?? 0);

    public string GetClothesModelName(int level) => Row(_clothesByLevel, "equipment", level)?.strName ?? "";

    public string GetWeaponModelName(int level) => Row(_weaponsByLevel, "weapon", level)?.strName ?? "";

    /// <summary>Nearest integer, halves upward.</summary>
    public int Rounding(float value)
    {
        // For 2.5 the floor is 2 and the rest 0.5, giving 3; for -2.5 the floor is -3 and the rest
        // 0.5, giving -2.
        float floor = MathF.Floor(value);
        return (int)(value - floor < 0.5f ? floor : MathF.Ceiling(value));
    }

    private EquipInfo? Clothes() => Row(_clothesByLevel, "equipment", m_GameState.m_CareerData.m_EquipClothes);

    private EquipInfo? Weapon() => Row(_weaponsByLevel, "weapon", m_GameState.m_CareerData.m_EquipWeapon);

    // a level without a row counts as no stats; reported once per level
    private EquipInfo? Row(Dictionary<int, EquipInfo> byLevel, string key, int level)
    {
        if (byLevel.TryGetValue(level, out var info)) return info;
        string gap = key + level.ToString(CultureInfo.InvariantCulture);
        // Add is true only for a new key, which keeps totals asked for every frame from repeating
        // the report.
        if (_reportedGaps.Add(gap))
            ConfigRead.Missing(m_GameState.m_CareerData.PlayerCfg, "equipment", key, "row of level " + level.ToString(CultureInfo.InvariantCulture));
        return null;
    }
}
