namespace BryGame.Net.Data;

/// <summary>The containers' and serialiser's own error: bad data, a wrong type, a value that cannot be written.</summary>
public sealed class KDataException : Exception
{
    public KDataException(string message) : base(message)
    {
    }

    public KDataException(string message, Exception inner) : base(message, inner)
    {
    }
}
