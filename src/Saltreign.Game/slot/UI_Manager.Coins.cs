using System.Collections;
using Saltreign.Platform;

namespace Saltreign.Game;

// The info bar's coins counting up to the new total after a coin win.
public sealed partial class UI_Manager
{
    /// <summary>Steps of the count-up, one frame-bound wait each.</summary>
    public const int CountSteps = 40;

    public const float CountStepSeconds = 0.01f;

    /// <summary>Starts counting the info bar's coins from what it shows up to the player's coins.</summary>
    public void Coin_Count_Anim() => StartRoutine(CountUp());

    /// <summary>Step <paramref name="i"/> of a count from <paramref name="start"/> by <paramref name="diff"/>.</summary>
    public static long CountStep(long start, long diff, int i) => start + diff / CountSteps * i;

    private IEnumerator CountUp()
    {
        var start = ShownCoins();
        var diff = GamePlaydatas.UserCoin - start;
        for (var i = 1; i <= CountSteps; i++)
        {
            InGameController.SetUserCoin(MainMenuUIManager.CoinText(CountStep(start, diff, i)));
            yield return Wait.Seconds(CountStepSeconds);
        }
        InGameController.SetUserCoin(MainMenuUIManager.CoinText(GamePlaydatas.UserCoin));
        SpinInit();
    }

    // What the info bar shows, read back as a number; a text that is not one counts from the total itself.
    private static long ShownCoins()
    {
        var text = InGameController.UserCoin.Replace(",", "", StringComparison.Ordinal);
        if (text.Length == 0)
        {
            return 0;
        }
        return ParseUtil.TryLong(text, out var shown) ? shown : GamePlaydatas.UserCoin;
    }
}
