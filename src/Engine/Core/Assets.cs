namespace Engine;

/// <summary>
/// Resources by path, as the game names them ("Config/design_cfg", "KUI/Prefabs/Item"): data files under the
/// content folder (the path plus one of the known extensions) and objects registered in code by the content.
/// A missing resource gives null and a log line.
/// </summary>
public static class Assets
{
    private static readonly string[] TextExtensions = { ".txt", ".xml", ".fnt", ".json", "" };
    private static readonly string[] ByteExtensions = { ".bytes", ".bin", "" };
    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> Cache = new(StringComparer.Ordinal);

    /// <summary>Registers a template under its resource path.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build) => Registered[path] = new Template(path, build);

    /// <summary>Registers any other loadable object (a material, a clip, a texture made in code).</summary>
    public static void Register(string path, object asset) => Registered[path] = asset;

    public static bool IsRegistered(string path) => Registered.ContainsKey(path);

    /// <summary>Every path registered in code (content checks walk them).</summary>
    public static IEnumerable<string> RegisteredPaths => Registered.Keys;

    public static Template? LoadTemplate(string path)
    {
        if (Registered.TryGetValue(path, out var a) && a is Template t) return t;
        Log.Warning("Resource not found: template \"" + path + "\"");
        return null;
    }

    /// <summary>A registered object of type T, or null (logged).</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (Registered.TryGetValue(path, out var a) && a is T t) return t;
        if (typeof(T) == typeof(Texture2D)) return LoadTexture(path) as T;
        if (typeof(T) == typeof(AudioClip)) return LoadAudioClip(path) as T;
        Log.Warning("Resource not found: " + typeof(T).Name + " \"" + path + "\"");
        return null;
    }

    /// <summary>A registered object of any type, or null without a log line.</summary>
    public static object? Peek(string path) => Registered.TryGetValue(path, out var a) ? a : null;

    public static string? LoadText(string path)
    {
        if (Registered.TryGetValue(path, out var a) && a is string s) return s;
        var file = Resolve(path, TextExtensions);
        if (file == null)
        {
            Log.Warning("Resource not found: text \"" + path + "\"");
            return null;
        }
        // UTF-8 with or without a byte order mark
        return File.ReadAllText(file);
    }

    public static byte[]? LoadBytes(string path)
    {
        if (Registered.TryGetValue(path, out var a) && a is byte[] b) return b;
        var file = Resolve(path, ByteExtensions);
        if (file == null)
        {
            Log.Warning("Resource not found: bytes \"" + path + "\"");
            return null;
        }
        return File.ReadAllBytes(file);
    }

    public static Texture2D? LoadTexture(string path)
    {
        if (Registered.TryGetValue(path, out var a) && a is Texture2D t) return t;
        if (Cache.TryGetValue("tex:" + path, out var c)) return (Texture2D)c;
        var file = Resolve(path, new[] { ".png", "" });
        if (file == null || !file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning("Resource not found: texture \"" + path + "\"");
            return null;
        }
        var tex = Texture2D.FromPngFile(path, file);
        if (tex != null) Cache["tex:" + path] = tex;
        return tex;
    }

    private static readonly string[] ClipExtensions = { ".wav", ".qoa", ".ogg" };

    public static AudioClip? LoadAudioClip(string path)
    {
        if (Registered.TryGetValue(path, out var a) && a is AudioClip t) return t;
        if (Cache.TryGetValue("clip:" + path, out var c)) return (AudioClip)c;
        var file = Resolve(path, ClipExtensions);
        if (file == null)
        {
            Log.Warning("Resource not found: audio clip \"" + path + "\"");
            return null;
        }
        var clip = AudioClip.FromFile(path, file);
        if (clip != null) Cache["clip:" + path] = clip;
        return clip;
    }

    /// <summary>The content file behind a resource path, or null. Paths that would leave the content folder are refused.</summary>
    public static string? Resolve(string path, string[] extensions)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains("..", StringComparison.Ordinal)) return null;
        string root = DataPaths.ContentRoot;
        foreach (var ext in extensions)
        {
            string candidate = Path.Combine(root, path + ext);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Forgets registrations and caches (tests).</summary>
    public static void ClearRegistrations()
    {
        Registered.Clear();
        Cache.Clear();
    }
}
