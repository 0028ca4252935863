namespace Engine;

/// <summary>
/// Distance haze for perspective cameras: lit surfaces blend towards <see cref="Color"/> from <see cref="Start"/> to
/// <see cref="End"/> units from the eye, by at most <see cref="Amount"/>. The first active fog in the world is used.
/// </summary>
public sealed class Fog : Component
{
    public Color Color { get; set; } = Color.White;
    public float Start { get; set; } = 30f;
    public float End { get; set; } = 200f;
    public float Amount { get; set; } = 0.6f;

    protected internal override void OnCreate() => RenderLists.Of(World.Current).Fogs.Add(this);

    protected internal override void OnDestroy() => RenderLists.Of(World.Current).Fogs.Remove(this);
}
