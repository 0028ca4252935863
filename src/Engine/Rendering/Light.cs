namespace Engine;

/// <summary>
/// A directional light shining along its object's forward, plus the ambient level of the scene. The first active
/// light is the key light and gives the ambient; a second one is a fill light (its ambient is not used), so a
/// scene can light the shadow side of its models too.
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public Color Ambient { get; set; } = new(0.35f, 0.35f, 0.4f);

    protected internal override void OnCreate() => RenderLists.Of(World.Current).Lights.Add(this);

    protected internal override void OnDestroy() => RenderLists.Of(World.Current).Lights.Remove(this);
}
