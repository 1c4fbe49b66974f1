namespace Saltreign.Game;

/// <summary>The build scene's part commands, sent through the game-server client; each reply reports to the button manager.</summary>
internal static class BuildRequests
{
    private static IBuildPartsScreen? Screen => Build.Instance()?.mBuild_ButtonSetting_Manager;

    public static void Upgrade(int parts_index, string type) =>
        Protocol_m_json_api.Instance()?.Protocol_game_parts_upgrade_Req(parts_index, type, Screen);

    public static void Fix(int parts_index, string type) =>
        Protocol_m_json_api.Instance()?.Protocol_game_parts_fix_Req(parts_index, type, Screen);
}
