/*
 * Has RoomSetVarCmd write the key as 16 bits and then the value as a blob, all during
 * construction.
 */
using BryGame.Net.Data;

namespace BryGame.Net.Requests;

/// <summary>Sets a room variable.</summary>
public class SetRoomVariableRequest : KNetRequest
{
    public SetRoomVariableRequest(KNetRoomVarType key, IKDataObject value) : base(RequestType.SetRoomVariables)
    {
        Init(key, value);
    }

    private void Init(KNetRoomVarType key, IKDataObject value) => Build(new RoomSetVarCmd(key, value));
}
