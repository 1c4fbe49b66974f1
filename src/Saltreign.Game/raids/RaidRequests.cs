namespace Saltreign.Game;

/// <summary>
/// How the raid scenes send their choice to the server: by default the game-server client's game_attack and
/// game_steal, whose answers go back to the scene; tests put recorders here.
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

    // The answer goes to the scene as it is then; a refusal lets the player try again (attack) or ends the raid (steal).
    private static void DefaultAttack(string lx_uid_to, string parts_index) =>
        Protocol_m_json_api.Instance()?.Protocol_game_attack_Req(lx_uid_to, parts_index,
            result => Game.Attack.Instance()?.mAttack_ShipClick_Manager?.Click_Attack_Callback(result),
            () => Game.Attack.Instance()?.mAttack_ButtonSetting_Manager?.Attack_Refused());

    private static void DefaultSteal(string uid, string is_wanted) =>
        Protocol_m_json_api.Instance()?.Protocol_game_steal_Req(uid, is_wanted,
            result => Game.Steal.Instance()?.mStealShipClick_Manager?.Click_Steal_Callback(result),
            () => Game.Steal.Instance()?.mStealShipClick_Manager?.Steal_Refused());

    public static void ResetForTests()
    {
        Attack = null;
        Steal = null;
    }
}
