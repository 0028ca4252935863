namespace BryGame.Coop;

/// <summary>The id of a game command, the value of its key "c".</summary>
public enum BryNet_Command
{
    START_GAME = 0,
    PLAYER_MOVESTATE = 1,
    PLAYER_JUMPSTATE = 2,
    PLAYER_ATTACK = 3,
    PLAYER_TRANSFORM = 4,
    ENEMY_TRANSFORM = 5,
    EQUIP_INFO = 6,
    CROSS_FADE_ANIMATION = 7,
    STOP_ANIMATION = 8,
    INSTANTIATE_PLAYER = 9,
    INSTANTIATE_ENEMY = 10,
    ASSIGN_ENEMY = 11,
    TAKE_MEDICINE = 12,
    BIND_WEAPON_LIGHT = 13,
    BIND_EQUIP_EFFECT = 14,
    PLAYER_HURT = 15,
    ENEMY_HURT = 16,
    ENEMY_ATTRIBUTE = 17,
    QUEST_UPDATE = 18,
    PLAYER_REVIVE = 19,
    MAX_COUNT = 20,
}
