/*
 * Turns a command id into a fresh record of the class that packs and reads that command. The
 * command handler asks for one per send; for receiving it keeps records by id and asks again while
 * another command is being applied. A null result makes it send nothing, or count the received
 * message as unknown.
 */
namespace BryGame.Coop;

/// <summary>Makes the record of a command id; null for any id outside 0 to 19.</summary>
public static class BryNet_CommandDatasFactory
{
    public static BryNet_CommandDatas? CreateCommandDatas(BryNet_Command command)
    {
        // Received ids are cast from a raw short, so numbers without a name can arrive here; -1 or
        // 20 (MAX_COUNT) falls to the last arm and gives null instead of an exception.
        BryNet_CommandDatas? datas = command switch
        {
            BryNet_Command.START_GAME => new BryNet_StartGameDatas(),
            BryNet_Command.PLAYER_MOVESTATE => new BryNet_PlayerMoveState(),
            BryNet_Command.PLAYER_JUMPSTATE => new BryNet_PlayerJumpState(),
            BryNet_Command.PLAYER_ATTACK => new BryNet_PlayerAttackState(),
            BryNet_Command.PLAYER_TRANSFORM => new BryNet_PlayerTransformDatas(),
            BryNet_Command.ENEMY_TRANSFORM => new BryNet_EnemyTransformDatas(),
            BryNet_Command.EQUIP_INFO => new BryNet_PutOnEquipDatas(),
            BryNet_Command.CROSS_FADE_ANIMATION => new BryNet_CrossFadeAnimationDatas(),
            BryNet_Command.STOP_ANIMATION => new BryNet_StopAnimationDatas(),
            BryNet_Command.INSTANTIATE_PLAYER => new BryNet_InstantiatePlayerDatas(),
            BryNet_Command.INSTANTIATE_ENEMY => new BryNet_InstantiateEnemyDatas(),
            BryNet_Command.ASSIGN_ENEMY => new BryNet_AssignEnemyDatas(),
            BryNet_Command.TAKE_MEDICINE => new BryNet_TakeMedicineDatas(),
            BryNet_Command.BIND_WEAPON_LIGHT => new BryNet_BindWeaponLightDatas(),
            BryNet_Command.BIND_EQUIP_EFFECT => new BryNet_BindEquipEffectDatas(),
            BryNet_Command.PLAYER_HURT => new BryNet_PlayerHurtDatas(),
            BryNet_Command.ENEMY_HURT => new BryNet_EnemyHurtDatas(),
            BryNet_Command.ENEMY_ATTRIBUTE => new BryNet_EnemyAttributeDatas(),
            BryNet_Command.QUEST_UPDATE => new BryNet_QuestUpdateDatas(),
            BryNet_Command.PLAYER_REVIVE => new BryNet_PlayerReviveDatas(),
            _ => null,
        };
        // Package writes this id as "c", so a record left without it would go out as 0, which is
        // START_GAME.
        if (datas != null) datas.Command = command;
        return datas;
    }
}
