namespace BryGame.Sprite2D;

/// <summary>One node of an evaluated clip: a sprite, or the list of a nested clip's nodes.</summary>
public sealed class K2DContent
{
    public int m_layer;
    public string m_component_name = "";
    public object? m_object;

    // a nested clip's node keeps the node that carries its result from frame to frame, so evaluating allocates nothing
    private K2DContent? _result;

    internal K2DContent ResultNode => _result ??= new K2DContent { m_component_name = m_component_name, m_object = new List<K2DContent>() };
}
