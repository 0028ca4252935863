namespace Engine;

/// <summary>
/// A loadable template: a builder that makes a fresh object tree each time it is instantiated.
/// Components added while it builds get their on-create after the whole tree is built, so builders
/// can set fields first.
/// </summary>
public sealed class Template(string path, Func<SceneObject> build)
{
    public string Path { get; } = path;
    internal Func<SceneObject> Build { get; } = build;
    public override string ToString() => Path;
}
