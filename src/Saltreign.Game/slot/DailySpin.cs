using System.Globalization;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// One coin-wheel panel of the slot scene (the scene has one of each kind): eight segments from the server's
/// table, multiplied by the ship level. The device rolls the segment, reports it, turns the wheel onto it for
/// 15 s and then shows what the server paid, which the collect button counts up on the info bar.
/// </summary>
public sealed partial class DailySpin : Component
{
    /// <summary>Segments on a wheel; each spans 45 degrees, segment i from 45 x i counter-clockwise of the pin.</summary>
    public const int Segments = 8;

    public const float SegmentDegrees = 360f / Segments;

    /// <summary>Full turns per spin.</summary>
    public readonly int WHEEL_SPIN_COUNT;

    public DailySpin_Manager? dailySpin_Manager;

    /// <summary>The wheel that turns; the captions and highlights turn with it.</summary>
    public GameObject? Wheel;

    public GameObject?[] wheel_Result_OutLine = new GameObject?[Segments];
    public UIText?[] wheel_Result_Coin = new UIText?[Segments];
    public UIText? wheel_Result_Coin_Popup;
    public GameObject? wheel_Result_Paper_Eff;
    public GameObject?[] wheel_Result_Coin_Collect_Img = new GameObject?[Segments];
    public GameObject?[] wheel_Eff = [];
    public GameObject? Spin_BT;
    public GameObject? Collect_Popup;
    public GameObject? Close_BT;
    public GameObject? Knife_Eff;
    public GameObject? wheel_Pin;

    /// <summary>This wheel's working copy of its segment table (running totals in <c>prob</c>, multiplied <c>coin</c>).</summary>
    public DAILY_SPIN_INFO[] daily_spin_data = [];

    public DailySpinType dailySpinType;

    /// <summary>The coin total the collect count-up starts from.</summary>
    public long prevCoin;

    private bool isSpining;

    public DailySpin() => WHEEL_SPIN_COUNT = 20;

    /// <summary>From the spin's start until the end of the collect count-up.</summary>
    public bool IsSpining => isSpining;

    /// <summary>Turning, paying out, or waiting for a purchase: the wheel may not be closed or swapped.</summary>
    public bool IsBusy => isSpining || purchasePending;

    /// <summary>Sets the panel up: a fresh copy of the kind's table, the pin shown, the wheel at rest.</summary>
    public void Init(DailySpinType type)
    {
        dailySpinType = type;
        wheel_Pin?.SetActive(true);
        Collect_Popup?.SetActive(false);
        if (Wheel != null)
        {
            World.Tweens.Kill(Wheel);
            Wheel.Rotation = 0;
        }
        isSpining = false;
        SetSpinData();
        SetProbabilyty();
        SetCoin();
        SetCoinText();
        prevCoin = GamePlaydatas.UserCoin;
        Close_BT?.SetActive(true);
        Spin_BT?.SetActive(true);
        Knife_Eff?.SetActive(false);
        SetAll(wheel_Eff, true);
        SetAll(wheel_Result_OutLine, false);
        SetPrice();
        RunGrantedSpin();
    }

    /// <summary>Copies the kind's table into new records (a table longer than the wheel keeps its first eight rows).</summary>
    public void SetSpinData()
    {
        var table = (dailySpinType == DailySpinType.Ruxury ? GamePlaydatas.cash_spin_info : GamePlaydatas.daily_spin_info) ?? [];
        daily_spin_data = table.Where(row => row != null).Take(Segments)
            .Select(row => new DAILY_SPIN_INFO { id = row.id, coin = row.coin, prob = row.prob }).ToArray();
    }

    /// <summary>Each row's <c>prob</c> becomes the running total up to and including it.</summary>
    public void SetProbabilyty()
    {
        var total = 0;
        foreach (var row in daily_spin_data)
        {
            total += Math.Max(0, ParseUtil.IntOr(row.prob, 0, "wheel prob"));
            row.prob = total.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Each row's <c>coin</c> times ceil(ship level / 5), in 64-bit integers.</summary>
    public void SetCoin()
    {
        var factor = LevelFactor(ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 1, "ship_level"));
        foreach (var row in daily_spin_data)
        {
            var coin = Math.Max(0, ParseUtil.LongOr(row.coin, 0, "wheel coin"));
            row.coin = (coin > long.MaxValue / factor ? long.MaxValue : coin * factor).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The level multiplier of every wheel prize: levels 1-5 x1, 6-10 x2, 46-50 x10.</summary>
    public static long LevelFactor(int shipLevel) => (Math.Max(shipLevel, 1) + 4L) / 5;

    public void SetCoinText()
    {
        for (var i = 0; i < wheel_Result_Coin.Length; i++)
        {
            if (wheel_Result_Coin[i] is { } caption)
            {
                caption.Text = i < daily_spin_data.Length ? FormatCoinText(daily_spin_data[i].coin) : "";
            }
        }
    }

    /// <summary>A short caption: whole millions as "M", whole thousands as "K", else the number.</summary>
    public static string FormatCoinText(string? coin)
    {
        var v = ParseUtil.LongOr(coin, 0);
        return v >= 1_000_000 ? v / 1_000_000 + "M"
            : v >= 1_000 ? v / 1_000 + "K"
            : v.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The roll for a number r from 1 to 100: the first segment whose running total reaches r, else 0.</summary>
    public int SegmentFor(int r)
    {
        for (var i = 0; i < daily_spin_data.Length; i++)
        {
            if (ParseUtil.IntOr(daily_spin_data[i].prob, 0) >= r)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Rolls the segment the wheel will stop on.</summary>
    public int GetSpinResultIdx() => SegmentFor(World.Random.Next(1, 101));

    /// <summary>Where the wheel rests after a spin onto segment idx, e degrees into it: every full turn made, clockwise.</summary>
    public float FinalRotation(int idx, int e) => -(SegmentDegrees * idx + e + 360f * WHEEL_SPIN_COUNT);

    /// <summary>-45 x idx minus a random integer from 2 to 43.</summary>
    public float GetSpinResultRotationValue(int idx) => -SegmentDegrees * idx - World.Random.Next(2, 44);

    /// <summary>The segment's multiplied amount, 0 for a segment the table does not have.</summary>
    public long SegmentCoin(int idx) =>
        idx >= 0 && idx < daily_spin_data.Length ? ParseUtil.LongOr(daily_spin_data[idx].coin, 0) : 0;

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (var o in objects)
        {
            o?.SetActive(active);
        }
    }
}
