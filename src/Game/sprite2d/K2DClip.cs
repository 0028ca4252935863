namespace BryGame.Sprite2D;

/// <summary>A culling rectangle in world units: lower left corner, width and height.</summary>
public readonly record struct K2DClip(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
}
