namespace Saltreign.Game;

/// <summary>
/// How the raid scenes send their choice to the server. By default the game-server client's attack and steal
/// commands; tests put recorders here.
/// </summary>
public static class RaidRequests
{
    /// <summary>Sends game_attack for a target's account id and the text of the hit part's index.</summary>
    public static Action<string, string>? Attack;

    /// <summary>Sends game_steal for a candidate's account id and its wanted mark.</summary>
    public static Action<string, string>? Steal;

    internal static void SendAttack(string lx_uid_to, string parts_index)
    {
        if (Attack != null)
        {
            Attack(lx_uid_to, parts_index);
            return;
        }
        DefaultAttack(lx_uid_to, parts_index);
    }

    internal static void SendSteal(string uid, string is_wanted)
    {
        if (Steal != null)
        {
            Steal(uid, is_wanted);
            return;
        }
        DefaultSteal(uid, is_wanted);
    }

    private static void DefaultAttack(string lx_uid_to, string parts_index) =>
        Protocol_m_json_api.Instance()?.World.Log.Warn($"raid: no game_attack command yet ({lx_uid_to}, {parts_index})");

    private static void DefaultSteal(string uid, string is_wanted) =>
        Protocol_m_json_api.Instance()?.World.Log.Warn($"raid: no game_steal command yet ({uid}, {is_wanted})");

    public static void ResetForTests()
    {
        Attack = null;
        Steal = null;
    }
}
