namespace BryGame.Screens;

/// <summary>
/// The shop screen's pack tables, which the level's bank page and its crediting read too: gold and crystal amounts
/// by pack, bonus percentages, and the store product ids (0-2 and 6-8 gold packs, 3-5 and 9-11 crystal packs,
/// each group in rising price, 12 the coin exchange).
/// </summary>
public partial class ShopUI : CommonModule_ListAllPage
{
    public static readonly string[] GoldNumber = { "10000", "50000", "110000", "224000", "585000", "1200000" };
    public static readonly string[] CrystalNumber = { "10", "50", "110", "225", "585", "1200" };
    public static readonly string[] DiscountNumber = { "", "7", "10", "12", "17", "20" };

    public static readonly string[] IAPName =
    {
        "com.brygame.sword.gold10000", "com.brygame.sword.gold50000", "com.brygame.sword.gold110000",
        "com.brygame.sword.crystal10", "com.brygame.sword.crystal50", "com.brygame.sword.crystal110",
        "com.brygame.sword.gold224000", "com.brygame.sword.gold585000", "com.brygame.sword.gold1200000",
        "com.brygame.sword.crystal225", "com.brygame.sword.crystal585", "com.brygame.sword.crystal1200",
        "coin2crystal",
    };
}
