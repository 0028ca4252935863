using Engine;

namespace BryGame.Content.Monsters;

/// <summary>
/// How one monster template looks: its kind's build (hip height, girth, head, reach) and its tier's colours, so
/// that kinds read apart by shape and tiers by colour. A boss is its kind's build at a larger scale: the whole
/// "Model" grows, so its bones, clips and weapon volumes keep their proportions.
/// </summary>
public sealed record MonsterLook(
    string Kind,
    int Tier,
    Color Body,
    Color Trim,
    Color Eyes,
    Color Weapon,
    float Hip,
    float Girth,
    float HeadSize,
    float ArmLength,
    float WeaponLength,
    float Scale = 1f)
{
    // Body and trim colours stay at or under about three quarters in every channel: the brightest land's key light
    // over its ambient would otherwise burn a saturated body into one flat tone where it faces the player.

    /// <summary>Where the damage numbers and the task marker float: a little above the head (in the model's own units).</summary>
    public float Top => Hip + 0.95f + HeadSize + 0.35f;

    public static readonly MonsterLook[] All =
    {
        Skeleton(1, new Color(0.72f, 0.7f, 0.62f), new Color(0.5f, 0.45f, 0.38f), new Color(1f, 0.25f, 0.15f)),
        Skeleton(2, new Color(0.55f, 0.62f, 0.75f), new Color(0.25f, 0.3f, 0.42f), new Color(0.3f, 0.9f, 1f)),
        Skeleton(3, new Color(0.68f, 0.28f, 0.23f), new Color(0.3f, 0.1f, 0.1f), new Color(1f, 0.85f, 0.2f)),
        Ghost(1, new Color(0.5f, 0.68f, 0.78f), new Color(0.3f, 0.46f, 0.7f)),
        Ghost(2, new Color(0.6f, 0.46f, 0.78f), new Color(0.42f, 0.28f, 0.68f)),
        Ghost(3, new Color(0.4f, 0.76f, 0.48f), new Color(0.2f, 0.56f, 0.33f)),
        Orc(1, new Color(0.42f, 0.62f, 0.28f), new Color(0.45f, 0.3f, 0.18f)),
        Orc(2, new Color(0.62f, 0.48f, 0.28f), new Color(0.3f, 0.3f, 0.32f)),
        Orc(3, new Color(0.52f, 0.2f, 0.2f), new Color(0.15f, 0.12f, 0.12f)),
    };

    /// <summary>The resource path of the template: "Quarnel/Monster/" + kind + "01" to "03".</summary>
    public string Path => "Quarnel/Monster/" + Kind + "0" + Tier.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static MonsterLook Skeleton(int tier, Color bone, Color trim, Color eyes) =>
        new("kulou", tier, bone, trim, eyes, new Color(0.7f, 0.72f, 0.78f), 1.0f, 0.75f, 0.36f, 0.62f, 1.1f);

    private static MonsterLook Ghost(int tier, Color body, Color trim) =>
        new("youling", tier, body, trim, new Color(1f, 1f, 1f), new Color(0.9f, 0.95f, 1f), 1.35f, 0.9f, 0.42f, 0.7f, 0.9f);

    private static MonsterLook Orc(int tier, Color skin, Color trim) =>
        new("banshouren", tier, skin, trim, new Color(1f, 0.9f, 0.2f), new Color(0.55f, 0.5f, 0.48f), 1.1f, 1.25f, 0.48f, 0.75f, 1.0f);
}
