namespace BryGame.Net.Requests;

/// <summary>The heartbeat; its body is empty.</summary>
public class HeartBeatRequest : KNetRequest
{
    public HeartBeatRequest() : base(RequestType.HeartBeat)
    {
        Init();
    }

    private void Init() => Build(new SysHeartbeatCmd());
}
