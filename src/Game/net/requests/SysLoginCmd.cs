using BryGame.Net.Protocol;

namespace BryGame.Net.Requests;

/// <summary>Body of sys_login: the account (the zone) first, then the password, then the user name.</summary>
public class SysLoginCmd : SysCmd
{
    public SysLoginCmd(string account, string password, string userName) : base(CMD.sys_login)
    {
        PushString(account);
        PushString(password);
        PushString(userName);
    }
}
