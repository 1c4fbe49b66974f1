namespace Saltreign.Game;

/// <summary>A bought wheel spin: <c>cash_spin</c> "true" when it is granted.</summary>
public sealed class GAME_BUY_PRODUCT_RESULT_CASHSPIN_INFO
{
    public string? cash_spin;
}
