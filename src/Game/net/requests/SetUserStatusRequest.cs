using BryGame.Net.Data;

namespace BryGame.Net.Requests;

/// <summary>Sets a status value of the own user.</summary>
public class SetUserStatusRequest : KNetRequest
{
    public SetUserStatusRequest(KNetUserStatusType key, IKDataObject value) : base(RequestType.SetUserStatus)
    {
        Init(key, value);
    }

    private void Init(KNetUserStatusType key, IKDataObject value) => Build(new RoomSetUserStatusCmd(key, value));
}
