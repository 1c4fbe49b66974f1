namespace Saltreign.Game;

/// <summary>The game_start reply envelope, kept whole as <c>GamePlaydatas.gameinfo</c>.</summary>
public class GAME_START
{
    public string? success;
    public GAME_START_RESULT? result;
    public string? id;
}
