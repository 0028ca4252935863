using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>"Destroyed is missing": a destroyed object or component tests as absent, like null.</summary>
public static class ExistsExtensions
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Component? component) =>
        component is { IsDestroyed: false } && !component.Owner.IsDestroyed;
}
