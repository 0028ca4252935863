namespace Engine;

/// <summary>A named way of drawing. Shaders are found by name; the engine knows a few built-in ones.</summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);

    static Shader()
    {
        Register("Standard", ShaderKind.Lit);
        Register("Unlit", ShaderKind.Unlit);
        Register("Sprite", ShaderKind.Sprite);
        Register("Additive", ShaderKind.Additive);
        Register("Transparent", ShaderKind.LitTransparent);
    }

    private Shader(string name, ShaderKind kind, bool cullBack)
    {
        Name = name;
        Kind = kind;
        CullBack = cullBack;
    }

    public string Name { get; }
    public ShaderKind Kind { get; }
    public bool CullBack { get; }
    public bool IsTransparent => Kind is ShaderKind.Sprite or ShaderKind.Additive or ShaderKind.LitTransparent;

    /// <summary>Makes a shader findable under a name (content and games name their own).</summary>
    public static Shader Register(string name, ShaderKind kind, bool? cullBack = null)
    {
        var s = new Shader(name, kind, cullBack ?? kind is ShaderKind.Lit or ShaderKind.Unlit);
        lock (ByName) ByName[name] = s;
        return s;
    }

    /// <summary>The shader of that name, or null (logged).</summary>
    public static Shader? Find(string name)
    {
        lock (ByName)
            if (ByName.TryGetValue(name, out var s)) return s;
        Log.Warning("Shader not found: \"" + name + "\"");
        return null;
    }

    public override string ToString() => Name;
}
