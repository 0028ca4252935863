namespace BryGame.Screens;

/// <summary>
/// The facade to the platform's game services (leaderboards, achievements). The desktop has none: nobody is ever
/// signed in, and every request answers that nothing happened.
/// </summary>
public static class GameCenterPlugin
{
    public enum LOGIN_STATUS
    {
        LOGIN_STATUS_IDLE = 0,
        LOGIN_STATUS_WAIT = 1,
        LOGIN_STATUS_SUCCESS = 2,
        LOGIN_STATUS_ERROR = 3,
    }

    public enum SUBMIT_STATUS
    {
        SUBMIT_STATUS_IDLE = 0,
        SUBMIT_STATUS_WAIT = 1,
        SUBMIT_STATUS_SUCCESS = 2,
        SUBMIT_STATUS_ERROR = 3,
    }

    /// <summary>How often a sign-in was asked for; the screens' tests read it.</summary>
    public static int LoginRequests { get; private set; }

    public static void Initialize() { }

    public static void Uninitialize() { }

    public static bool IsSupported() => true;

    public static bool IsLogin() => false;

    public static bool Login()
    {
        LoginRequests++;
        return false;
    }

    public static LOGIN_STATUS LoginStatus() => LOGIN_STATUS.LOGIN_STATUS_IDLE;

    public static string GetAccount() => "";

    public static string GetName() => "";

    public static bool SubmitScore(string category, int score) => false;

    public static SUBMIT_STATUS SubmitScoreStatus(string category, int score) => SUBMIT_STATUS.SUBMIT_STATUS_IDLE;

    public static bool SubmitAchievement(string category, int percent) => false;

    public static SUBMIT_STATUS SubmitAchievementStatus(string category, int percent) => SUBMIT_STATUS.SUBMIT_STATUS_IDLE;

    public static bool OpenLeaderboard() => false;

    public static bool OpenLeaderboard(string category) => false;

    public static bool OpenAchievement() => false;
}
