namespace Saltreign.Game;

/// <summary>One element of the game_buy_product reply.</summary>
public sealed class GAME_BUY_PRODUCT
{
    public string? success;
    public GAME_BUY_PRODUCT_RESULT? result;
    public string? id;
}
