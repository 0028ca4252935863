using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>A command of the sys family (protocol 1).</summary>
public abstract class SysCmd : CommandPacker
{
    protected SysCmd(CMD command) : base(PROTOCOLS.sys, command)
    {
    }
}
