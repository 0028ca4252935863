namespace Engine;

/// <summary>A shader, a main texture and colour, and named colour properties ("clrBase", "_TintColor").</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors;

    public Material(Shader shader)
    {
        Shader = shader;
        _colors = new Dictionary<string, Color>(StringComparer.Ordinal);
    }

    /// <summary>A copy with its own properties.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        MainTexture = source.MainTexture;
        Color = source.Color;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        _colors = new Dictionary<string, Color>(source._colors, StringComparer.Ordinal);
    }

    public string Name { get; set; } = "material";
    public Shader Shader { get; set; }
    public Texture2D? MainTexture { get; set; }
    /// <summary>The main colour, multiplied into everything drawn.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Draw order among transparent things of equal depth; higher draws later.</summary>
    public int RenderQueue { get; set; }

    public bool HasProperty(string name) => _colors.ContainsKey(name);
    public void SetColor(string name, Color value) => _colors[name] = value;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);

    public override string ToString() => Name;
}
