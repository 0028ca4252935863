namespace Engine;

/// <summary>Judges the items a ray meets in a <see cref="BoundsTree"/>, nearest first not guaranteed.</summary>
internal interface IRayLeafVisitor
{
    /// <summary>Looks at one item; answers how far the ray still needs to be followed.</summary>
    float Visit(Collider item);
}
