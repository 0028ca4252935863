namespace BryGame.Media;

/// <summary>
/// A text key made of a fixed prefix and an object's name, rebuilt only when the name changes
/// (instances are renamed after they are created), so that playing a sound builds no strings.
/// </summary>
internal struct AudioKeys
{
    private string? _name;
    private string? _key;

    public string For(string prefix, string name)
    {
        if (!ReferenceEquals(name, _name))
        {
            _name = name;
            _key = prefix + name;
        }
        return _key!;
    }
}
