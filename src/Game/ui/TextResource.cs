using Engine;

namespace BryGame.UI;

/// <summary>A text resource handed to a component as scene data: its path and its text.</summary>
public sealed class TextResource
{
    public TextResource(string name, string text)
    {
        Name = name;
        Text = text;
    }

    public string Name { get; }
    public string Text { get; }

    /// <summary>The text file at a resource path, or null (logged by the resource loader).</summary>
    public static TextResource? Load(string path)
    {
        var text = Assets.LoadText(path);
        return text == null ? null : new TextResource(path, text);
    }

    public override string ToString() => Name;
}
