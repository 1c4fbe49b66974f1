namespace Saltreign.Game;

// Account, profile, tutorial and social keys.
public static partial class GamePreference_Manager
{
    /// <summary>The server account id; empty means a new account.</summary>
    public static void Set_lx_uid(string uid) => Store.SetString("lx_uid", uid);

    public static string Get_lx_uid() => Store.GetString("lx_uid", "");

    public static void Set_NickName(string nickname) => Store.SetString("nickname", nickname);

    public static string Get_NickName() => Store.GetString("nickname", "");

    /// <summary>"Male" or "Female"; empty while never chosen.</summary>
    public static void Set_Gender(string gender) => Store.SetString("user_gender", gender);

    public static string Get_Gender() => Store.GetString("user_gender", "");

    /// <summary>Stored as the text given: "True" or "False".</summary>
    public static void Set_Facebook_Login(string isLogin) => Store.SetString("isFacebookLogin", isLogin);

    public static string Get_Facebook_Login() => Store.GetString("isFacebookLogin", "False");

    /// <summary>"True" once the first-run tutorial was cleared.</summary>
    public static void SetTutorialStep(string isCleared) => Store.SetString("TutorialStep", isCleared);

    public static string GetTutorialStep() => Store.GetString("TutorialStep", "False");

    public static void SetFirstPlayTime(string time) => Store.SetString("First_Play_Time", time);

    public static void SetFirstPlayTime(DateTime utc) => SetFirstPlayTime(ParseUtil.FormatUtc(utc));

    /// <summary>The first authentication's UTC time as text; when absent, the current UTC time.</summary>
    public static string GetFirstPlayTime() =>
        Store.HasKey("First_Play_Time")
            ? Store.GetString("First_Play_Time", "")
            : ParseUtil.FormatUtc(clock.GetUtcNow().UtcDateTime);

    /// <summary>Marks a friend as seen in the friends result ("1"); the id is appended to the key as given.</summary>
    public static void SetFriendList(string uid) => Store.SetString("FriendList" + uid, "1");

    public static string GetFriendList(string uid) => Store.GetString("FriendList" + uid, "0");

    /// <summary>Marks a friend as invited ("1").</summary>
    public static void SetSendInviteList(string uid) => Store.SetString("SendInviteList" + uid, "1");

    public static string GetSendInviteList(string uid) => Store.GetString("SendInviteList" + uid, "0");

    /// <summary>Stored inverted: 0 (also absent) means the first fleet visit is still to come.</summary>
    public static void SetIsFirst_Fleet(bool isFirst) => Store.SetInt("isFirst_Fleet", isFirst ? 0 : 1);

    public static bool GetIsFirst_Fleet() => Store.GetInt("isFirst_Fleet", 0) == 0;

    public static void SetisGDPR(bool isOnOff) => Store.SetInt("IsGDPR", isOnOff ? 1 : 0);

    public static bool GetIsGDPR() => Store.GetInt("IsGDPR", 0) == 1;
}
