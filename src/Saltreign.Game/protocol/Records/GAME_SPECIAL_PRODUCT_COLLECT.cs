namespace Saltreign.Game;

/// <summary>One element of the game_special_product_collect reply: the day's supplies.</summary>
public sealed class GAME_SPECIAL_PRODUCT_COLLECT
{
    public string? success;
    public GAME_BUY_PRODUCT_RESULT_MOVES_INFO? result;
    public string? id;
}
