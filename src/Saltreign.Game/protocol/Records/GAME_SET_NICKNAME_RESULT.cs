namespace Saltreign.Game;

/// <summary>Result of game_set_nickname, which nothing in the game sends; read and dropped.</summary>
public sealed class GAME_SET_NICKNAME_RESULT
{
    public string? lx_uid;
    public string? fb_fname;
    public string? fb_gender;
}
