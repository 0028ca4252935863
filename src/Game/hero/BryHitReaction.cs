using BryGame.Core;
using BryGame.Monsters;

namespace BryGame.Hero;

/// <summary>
/// One hit-reaction row of the career table: the monster's damage animation, its fades, the camera shake,
/// the push-back and the hit-stop. The monster's design row names the row in the block of the attack animation.
/// </summary>
public readonly record struct BryHitReaction(string Animation, float FadeIn, float FadeOut, float ShakeX, float ShakeY, float PushBack, int HitStop)
{
    public static readonly BryHitReaction None = new("-", 0f, 0f, 0f, 0f, 0f, 0);

    public static BryHitReaction Read(BryGameState gs, Configure career, BryMonster monster, string animation)
    {
        string key = BryNameCache.Kind(monster.m_MonsterObj?.Name ?? "");
        int row = BryPlayer.ParseInt(gs.m_DesignCfg.GetArray("monster", key, 0));
        if (career.CountArray2("player", animation, row) < 7)
        {
            Engine.Log.Warning("No hit reaction row " + row + " for \"" + animation + "\"");
            return None;
        }
        return new BryHitReaction(
            career.GetArray2("player", animation, row, 0)!.Trim(),
            BryPlayer.ParseFloat(career.GetArray2("player", animation, row, 1)),
            BryPlayer.ParseFloat(career.GetArray2("player", animation, row, 2)),
            BryPlayer.ParseFloat(career.GetArray2("player", animation, row, 3)),
            BryPlayer.ParseFloat(career.GetArray2("player", animation, row, 4)),
            BryPlayer.ParseFloat(career.GetArray2("player", animation, row, 5)),
            BryPlayer.ParseInt(career.GetArray2("player", animation, row, 6)));
    }
}
