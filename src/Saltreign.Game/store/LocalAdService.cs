using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The desktop's stand-in for the advertising network. A load takes <see cref="AdSettings.LoadSeconds"/> of game
/// time and fails at <see cref="AdSettings.LoadFailureRate"/> (always for an unknown ad unit). A shown advert is
/// the full-screen panel this component drives: a rewarded video counts down and pays when it reaches zero, its
/// close button works from the start and pays nothing before then; an interstitial can be closed after
/// <see cref="AdSettings.InterstitialCloseSeconds"/> and never pays.
/// </summary>
public sealed class LocalAdService : Component, IAdService
{
    public const string RootName = "AdOverlay";

    private enum Showing { None, Reward, Interstitial }

    private readonly AdSettings settings;
    private readonly IRandomSource random;
    // When a load under way ends (game time); loads are timed in Update, so a request made while the overlay is
    // not yet active still ends once it is.
    private double? rewardDue;
    private double? interstitialDue;
    private string rewardUnit = "";
    private string interstitialUnit = "";
    private Showing showing;
    private double remaining;
    private bool paid;
    private Action? onRewarded;
    private Action? onClosed;

    public LocalAdService(AdSettings settings, IRandomSource random)
    {
        this.settings = settings;
        this.random = random;
    }

    /// <summary>The panel's parts, laid out by <see cref="AdOverlayBuilder"/>.</summary>
    public GameObject? Panel;
    public UIText? Title_Text;
    public UIText? Count_Text;
    public UIText? Caption_Text;
    public UIButton? Close_BT;
    public AdProgressFace? Progress;

    public bool IsRewardReady { get; private set; }
    public bool IsInterstitialReady { get; private set; }
    public IAdListener? Listener { get; set; }

    /// <summary>An advert is on the screen.</summary>
    public bool IsShowing => showing != Showing.None;

    /// <summary>The local network shows an advert in this world: the back key is its, not the screen's behind.</summary>
    public static bool IsShowingIn(World world) =>
        world.FindIncludingInactive(RootName)?.GetComponent<LocalAdService>() is { IsShowing: true };

    /// <summary>The rewarded video on the screen has paid (its countdown reached zero).</summary>
    public bool HasPaid => showing == Showing.Reward && paid;

    /// <summary>Seconds left on the panel's countdown.</summary>
    public double Remaining => remaining;

    /// <summary>Loads started (a request while one loads or is loaded starts none).</summary>
    public int RewardLoads { get; private set; }
    public int InterstitialLoads { get; private set; }

    public void RequestReward(string adUnit)
    {
        if (rewardDue != null || IsRewardReady || showing == Showing.Reward)
        {
            return;
        }
        RewardLoads++;
        rewardUnit = adUnit;
        rewardDue = World.Time + settings.LoadSeconds;
    }

    public void RequestInterstitial(string adUnit)
    {
        if (interstitialDue != null || IsInterstitialReady || showing == Showing.Interstitial)
        {
            return;
        }
        InterstitialLoads++;
        interstitialUnit = adUnit;
        interstitialDue = World.Time + settings.LoadSeconds;
    }

    private void EndLoad(string adUnit, bool reward)
    {
        var known = reward
            ? adUnit == settings.AndroidRewardUnit || adUnit == settings.IosRewardUnit
            : adUnit == settings.AndroidInterstitialUnit || adUnit == settings.IosInterstitialUnit;
        // No draw while nothing is to fail: the game's own random sequence stays as it was.
        var failed = !known || (settings.LoadFailureRate > 0 && random.NextFloat() < settings.LoadFailureRate);
        var message = known ? "no fill" : "unknown ad unit " + adUnit;
        if (reward)
        {
            IsRewardReady = !failed;
            if (failed)
            {
                Listener?.RewardFailedToLoad(message);
            }
            else
            {
                Listener?.RewardLoaded();
            }
        }
        else
        {
            IsInterstitialReady = !failed;
            if (failed)
            {
                Listener?.InterstitialFailedToLoad(message);
            }
            else
            {
                Listener?.InterstitialLoaded();
            }
        }
    }

    public void ShowReward(Action rewarded, Action closed)
    {
        if (!IsRewardReady || IsShowing)
        {
            closed();
            return;
        }
        IsRewardReady = false;
        Open(Showing.Reward, settings.VideoSeconds, rewarded, closed);
    }

    public void ShowInterstitial(Action closed)
    {
        if (!IsInterstitialReady || IsShowing)
        {
            closed();
            return;
        }
        IsInterstitialReady = false;
        Open(Showing.Interstitial, settings.InterstitialCloseSeconds, null, closed);
    }

    private void Open(Showing kind, double seconds, Action? rewarded, Action closed)
    {
        showing = kind;
        remaining = seconds;
        paid = false;
        onRewarded = rewarded;
        onClosed = closed;
        if (Title_Text != null)
        {
            Title_Text.Text = kind == Showing.Reward ? "Rewarded Video" : "Advertisement";
        }
        Panel?.SetActive(true);
        Close_BT?.GameObject.SetActive(kind == Showing.Reward);
        Redraw();
    }

    protected override void Update()
    {
        if (IsShowing && World.Input.BackPressed)
        {
            // The back key closes the advert as its cross does (an interstitial only once it may be closed).
            World.Input.BackPressed = false;
            Click_Close();
        }
        if (rewardDue is { } r && World.Time >= r)
        {
            rewardDue = null;
            EndLoad(rewardUnit, reward: true);
        }
        if (interstitialDue is { } i && World.Time >= i)
        {
            interstitialDue = null;
            EndLoad(interstitialUnit, reward: false);
        }
        if (showing == Showing.None || remaining <= 0)
        {
            return;
        }
        remaining = Math.Max(0, remaining - World.DeltaTime);
        if (remaining <= 0)
        {
            if (showing == Showing.Reward)
            {
                paid = true;
                var pay = onRewarded;
                onRewarded = null;
                pay?.Invoke();
            }
            else
            {
                Close_BT?.GameObject.SetActive(true);
            }
        }
        Redraw();
    }

    /// <summary>The panel's close button: ends the advert, paid or not; a second press does nothing.</summary>
    public void Click_Close()
    {
        if (showing == Showing.None || (showing == Showing.Interstitial && remaining > 0))
        {
            return;
        }
        showing = Showing.None;
        onRewarded = null;
        Panel?.SetActive(false);
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }

    private void Redraw()
    {
        var total = showing == Showing.Reward ? settings.VideoSeconds : settings.InterstitialCloseSeconds;
        if (Count_Text != null)
        {
            Count_Text.Text = remaining > 0 ? Math.Ceiling(remaining).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
        if (Caption_Text != null)
        {
            Caption_Text.Text = showing switch
            {
                Showing.Reward when paid => "Reward earned! Close to collect it.",
                Showing.Reward => "Watch to the end to earn your reward.",
                _ when remaining > 0 => "You can close this in a moment.",
                _ => "Tap the cross to return to the game.",
            };
        }
        if (Progress != null)
        {
            Progress.Fill = total > 0 ? (float)(1 - remaining / total) : 1f;
        }
    }
}
