using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The texts the shop's pack rows show, shared by the spin and coin rows.</summary>
public static class ShopRows
{
    /// <summary>The fallback prices of the spin rows 1 to 5 and the coin rows 1 to 5.</summary>
    public static readonly string[] SpinFallbacks = ["USD 1.99", "USD 4.99", "USD 11.99", "USD 35.99", "USD 54.99"];
    public static readonly string[] CoinFallbacks = ["USD 2.19", "USD 5.49", "USD 11.99", "USD 21.99", "USD 54.99"];

    /// <summary>Spin amounts are written as the server sends them, without separators.</summary>
    public static string Spins(string? moves) => (moves ?? "0") + " SPINS";

    public static string DoubleSpins(string? moves) =>
        (ParseUtil.LongOr(moves, 0, "moves") * 2).ToString(CultureInfo.InvariantCulture) + " SPINS";

    public static string Coins(string? coin) => Separated(ParseUtil.LongOr(coin, 0, "coin")) + " COINS";

    public static string DoubleCoins(string? coin) => Separated(ParseUtil.LongOr(coin, 0, "coin") * 2) + " COINS";

    /// <summary>The sale ribbon: the row's sale rate as extra goods.</summary>
    public static string SaleRibbon(string? rate) => "+" + (rate ?? "0") + "% MORE";

    private static string Separated(long n) => n == 0 ? "0" : GameUtils.InsertCommaLong(n);

    /// <summary>
    /// Shows the button of look <paramref name="look"/> (plain, doubled, sale) and hides the others; with a row
    /// to show, every look's price and amount texts are filled, the doubled look's bonus and the sale ribbon too.
    /// </summary>
    internal static void Fill(int look, (GameObject? Button, UIText? Price, UIText? Amount)[] looks, UIText? bonus, UIText? ribbon,
        (string Amount, string Doubled, string Price, string? SaleRate)? row)
    {
        for (var i = 0; i < looks.Length; i++)
        {
            Show(looks[i].Button, i == look);
        }
        if (row is not { } r)
        {
            return;
        }
        foreach (var (_, price, amount) in looks)
        {
            SetText(price, r.Price);
            SetText(amount, r.Amount);
        }
        SetText(bonus, r.Doubled);
        SetText(ribbon, SaleRibbon(r.SaleRate));
    }

    internal static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    internal static void Show(GameObject? go, bool shown) => go?.SetActive(shown);
}
