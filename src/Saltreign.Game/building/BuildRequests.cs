namespace Saltreign.Game;

/// <summary>The build scene's part commands, sent through the game-server client.</summary>
internal static class BuildRequests
{
    public static void Upgrade(int parts_index, string type) =>
        Protocol_m_json_api.Instance()?.Protocol_game_parts_upgrade_Req(parts_index, type);

    public static void Fix(int parts_index, string type) =>
        Protocol_m_json_api.Instance()?.Protocol_game_parts_fix_Req(parts_index, type);
}
