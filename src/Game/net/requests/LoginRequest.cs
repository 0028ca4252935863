/*
 * Turns login details into a sys_login packet as part of construction; the shorter constructors
 * chain to the full one, so every login is built through the same Init.
 */
namespace BryGame.Net.Requests;

/// <summary>Logs in with a user name, a password and an account (the zone).</summary>
public class LoginRequest : KNetRequest
{
    public const string KEY_ZONE_NAME = "zn";
    public const string KEY_USER_NAME = "un";
    public const string KEY_PASSWORD = "pw";
    public const string KEY_PARAMS = "p";
    public const string KEY_PRIVILEGE_ID = "pi";
    public const string KEY_ID = "id";
    public const string KEY_ROOMLIST = "rl";
    public const string KEY_RECONNECTION_SECONDS = "rs";

    public LoginRequest(string userName, string password, string account) : base(RequestType.Login)
    {
        Init(userName, password, account);
    }

    public LoginRequest(string userName, string password) : this(userName, password, "")
    {
    }

    public LoginRequest(string userName) : this(userName, "", "")
    {
    }

    /// <summary>
    /// SysLoginCmd takes the account first and the user name last, the reverse of this signature.
    /// All three are strings, so a swapped pair would still compile.
    /// </summary>
    private void Init(string userName, string password, string account) => Build(new SysLoginCmd(account, password, userName));
}
