using BryGame.Level;
using Engine;

namespace BryGame.Content.Level;

/// <summary>
/// What the level camera can see of the backdrop over a whole level: its x travel between the level's ends (the
/// camera keeps 8 units inside each), its heights from a fall into a pit to a jump off the highest step, and the
/// width of its view at each depth. Backdrop layers are made as wide as this, with a margin.
/// </summary>
public readonly record struct BackdropView(float CameraMinX, float CameraMaxX, float LowY, float HighY, float Middle)
{
    /// <summary>A jump rises 25² / (2 × 62.5) = 5 units; a fall stops following at the fall edge, 4 under the ground.</summary>
    private const float Jump = 5f, Fall = 4.5f, Margin = 6f;

    private static readonly float TanHalf = MathF.Tan(BryCameraController.FIELDOFVIEW * MathF.PI / 360f);

    public static BackdropView Of(LevelLayout layout)
    {
        float a = layout.RightEnd + BryCameraController.ENDMARGIN, b = layout.LeftEnd - BryCameraController.ENDMARGIN;
        float top = 0f;
        foreach (var s in layout.Steps) top = MathF.Max(top, s.top);
        return new BackdropView(MathF.Min(a, b), MathF.Max(a, b), LevelScene.CameraHeight - Fall,
            LevelScene.CameraHeight + top + Jump, (layout.LeftEnd + layout.RightEnd) / 2f);
    }

    /// <summary>Distance from the camera's plane to depth z.</summary>
    public static float Distance(float z) => LevelScene.CameraDistance - z;

    /// <summary>Half the view's width at depth z, with a margin for shakes and the camera's tilt.</summary>
    public static float HalfWidth(float z) => Distance(z) * TanHalf * Screen.Width / Screen.Height * 1.06f + Margin;

    /// <summary>The smallest and largest x the camera sees at depth z over the whole level.</summary>
    public (float min, float max) Span(float z) => (CameraMinX - HalfWidth(z), CameraMaxX + HalfWidth(z));

    /// <summary>The highest point the camera sees at depth z (its view tilts down, so this is generous).</summary>
    public float TopAt(float z) => HighY + Distance(z) * TanHalf + Margin;
}
