namespace BryGame.Content.Monsters;

/// <summary>Registers the monster bodies, their effects and the loot models.</summary>
public static class MonsterContent
{
    public static void Register()
    {
        MonsterModels.Register();
        CiMoModels.Register();
        TouShiGuaiModels.Register();
        KuLouBossModels.Register();
        BanShouRenBossModels.Register();
        BianFuModels.Register();
        MonsterEffects.Register();
        LootModels.Register();
    }
}
