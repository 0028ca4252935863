using System.Numerics;

namespace BryGame.Content.Screens;

/// <summary>
/// Where the map's buttons stand on the painted map (design units, origin at the centre): the main tasks wind from
/// the meadow (bottom left) through the forest (top left) and the desert (right) to the volcano (top right); each
/// land holds the four side-task positions of its area.
/// </summary>
public static class MapLayout
{
    public static readonly Vector2[] MainTasks =
    {
        new(-150f, -92f), new(-88f, -118f), new(-62f, -58f), new(-148f, 22f),
        new(-86f, 78f), new(40f, -22f), new(108f, -88f), new(150f, 68f),
    };

    /// <summary>Position p = 4·area + slot, areas 0 meadow, 1 forest, 2 desert, 3 volcano.</summary>
    public static readonly Vector2[] SubTasks =
    {
        new(-206f, -50f), new(-144f, -134f), new(-28f, -124f), new(-14f, -82f),
        new(-182f, 104f), new(-40f, 118f), new(-196f, 58f), new(-58f, 30f),
        new(20f, -100f), new(170f, -12f), new(96f, 14f), new(146f, -124f),
        new(40f, 118f), new(30f, 58f), new(100f, 104f), new(196f, 98f),
    };

    public static readonly Vector2[] NetTasks = { new(-70f, -40f), new(0f, -40f), new(70f, -40f) };
}
