using System.Numerics;
using Engine;

namespace BryGame.Hero;

/// <summary>What the door walks share: their progress, and the flash put where the hero goes in or comes out.</summary>
public static class BryDoorMotion
{
    /// <summary>Time over move time clamped to 0..1; a zero move time is already done.</summary>
    public static float Progress(float time, float moveTime) =>
        moveTime <= 0f ? 1f : Math.Clamp(time / moveTime, 0f, 1f);

    /// <summary>The first of the effects, made at the point under the name; none when the list is empty or missing.</summary>
    public static void Flash(List<Template>? effects, Vector3 point, string name)
    {
        var fx = effects is { Count: > 0 } ? SceneObject.Instantiate(effects[0]) : null;
        if (fx == null) return;
        fx.Transform.Position = point;
        fx.Name = name;
    }
}
