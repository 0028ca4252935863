namespace BryGame.Net.Data;

/// <summary>Turns containers into their binary form and back.</summary>
public interface IKDataSerializer
{
    ByteArray Object2Binary(IKDataObject obj);
    ByteArray Array2Binary(IKDataArray array);
    IKDataObject Binary2Object(ByteArray data);
    IKDataArray Binary2Array(ByteArray data);
}
