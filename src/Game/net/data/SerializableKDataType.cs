namespace BryGame.Net.Data;

/// <summary>Marks a class whose instances can be stored as CLASS values (their public fields are written).</summary>
public interface SerializableKDataType
{
}
