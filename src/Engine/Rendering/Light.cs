namespace Engine;

/// <summary>A directional light shining along its object's forward, plus the ambient level of the scene.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);
}
