namespace Engine;

/// <summary>
/// A component that shows a clip's "alpha" channel (UI sprites, labels). The animation writes the blended
/// value to the first such component on the animated target.
/// </summary>
public interface IAnimatedAlpha
{
    void ApplyAnimatedAlpha(float alpha);
}
