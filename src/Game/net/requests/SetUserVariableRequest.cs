/*
 * Has RoomSetUserVarCmd write the key as 16 bits and then the value as a blob, all during
 * construction.
 */
using BryGame.Net.Data;

namespace BryGame.Net.Requests;

/// <summary>Sets a variable of the own user.</summary>
public class SetUserVariableRequest : KNetRequest
{
    public SetUserVariableRequest(KNetUserVarType key, IKDataObject value) : base(RequestType.SetUserVariables)
    {
        Init(key, value);
    }

    private void Init(KNetUserVarType key, IKDataObject value) => Build(new RoomSetUserVarCmd(key, value));
}
