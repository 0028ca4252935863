namespace Engine;

/// <summary>Scenes by name: builders registered by the content, loaded at the end of the frame.</summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers the builder of a scene; it creates the scene's root objects.</summary>
    public static void Register(string name, Action build) => Builders[name] = build;

    public static bool Exists(string name) => Builders.ContainsKey(name);

    internal static Action? FindBuilder(string name) => Builders.TryGetValue(name, out var b) ? b : null;

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void Load(string name) => World.Current.RequestScene(name);

    /// <summary>The name of the loaded scene.</summary>
    public static string Current => World.Current.SceneName;
}
