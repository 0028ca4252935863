namespace Engine;

/// <summary>An axis-aligned rectangle: x and y of the lower left corner, width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    /// <summary>Left and bottom edges inside, right and top edges outside.</summary>
    public bool Contains(float px, float py) => px >= X && px < XMax && py >= Y && py < YMax;
}
