using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of sys_heartbeat: the heartbeat; its body is empty.</summary>
public class SysHeartbeatCmd : SysCmd
{
    public SysHeartbeatCmd() : base(CMD.sys_heartbeat)
    {
    }
}
