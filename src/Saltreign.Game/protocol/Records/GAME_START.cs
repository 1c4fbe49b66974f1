namespace Saltreign.Game;

/// <summary>Reply envelope of game_start, kept whole as <c>GamePlaydatas.gameinfo</c>.</summary>
public sealed class GAME_START
{
    public string? success;
    public GAME_START_RESULT? result;
    public string? id;
}
