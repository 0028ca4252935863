namespace BryGame.Coop;

/// <summary>PLAYER_REVIVE: the envelope only; read and dropped.</summary>
public sealed class BryNet_PlayerReviveDatas : BryNet_CommandDatas
{
}
