using System.Globalization;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The slot scene's result overlays (attack, raid, shield, shields full, won and bought moves, three coin
/// wins), the shield that flies to the info bar, and the anticipation glow over the third reel. Each timed
/// operation starts its own routine and returns at once; an overlay shown again restarts its own timer.
/// </summary>
public sealed partial class Slot_Effect_Manager : Component
{
    /// <summary>How long the anticipation glow shows.</summary>
    public const float ReelEffectSeconds = 1.3f;

    public GameObject? Black_BG;
    public GameObject? Effect_Symbol_Attack;
    public GameObject? Effect_Symbol_Steal;
    public GameObject? Effect_Symbol_Shield;
    public GameObject? Effect_Symbol_Shield_Full;
    public UIText? Effect_Symbol_ShieldFull_AD_Count;
    public GameObject? Effect_Symbol_Shield_Ad;
    public GameObject? Effect_Symbol_Shield_Ad_NoThanksBT;
    public GameObject? Effect_Symbol_Shield_Full_Ad;
    public GameObject? Effect_Symbol_Shield_Full_Ad_NoThanksBT;
    public GameObject? Effect_Symbol_Shield_BetCount;
    public GameObject? Effect_Symbol_Shield_Full_BetCount;
    public UIText? Effect_Symbol_Shield_BetCount_Text;
    public UIText? Effect_Symbol_Shield_Full_BetCount_Text;
    public GameObject? Effect_Symbol_Spin;
    public UIText? Effect_Symbol_Spin_AD_Count;
    public UIText? Effect_Symbol_Spin_Count;
    public GameObject? Effect_Symbol_Spin_shop;
    public UIText? Effect_Symbol_Spin_Count_shop;
    public GameObject? Effect_Symbol_Spin_Ad;
    public GameObject? Effect_Symbol_Spin_Ad_NoThanksBT;
    public GameObject? Effect_Symbol_Coin_1;
    public GameObject? Effect_Symbol_Coin_2;
    public GameObject? Effect_Symbol_Coin_3;

    /// <summary>The shield that flies to the info bar.</summary>
    public GameObject? Effect_GetShield;

    /// <summary>The anticipation glow, taken from the state machine at each entry.</summary>
    public GameObject? Effect_Reel_Eff;

    /// <summary>Where the flying shield rests between flights.</summary>
    internal GameObject? rtEffectSet;

    /// <summary>Each visit's set-up: takes the glow and hides every overlay.</summary>
    public void Effect_Init()
    {
        Effect_Reel_Eff = (Slot.In(World)?.slot_Manager ?? World.Find("Reel_Set")?.GetComponent<Slot_Manager>())?.Effect_Reel_Eff ?? Effect_Reel_Eff;
        StopAllRoutines();
        RememberHome(Effect_Symbol_Coin_1);
        RememberHome(Effect_Symbol_Coin_2);
        RememberHome(Effect_Symbol_Coin_3);
        foreach (var overlay in new[]
                 {
                     Black_BG, Effect_Symbol_Attack, Effect_Symbol_Steal, Effect_Symbol_Shield, Effect_Symbol_Shield_Full,
                     Effect_Symbol_Spin, Effect_Symbol_Spin_shop, Effect_Symbol_Coin_1, Effect_Symbol_Coin_2, Effect_Symbol_Coin_3,
                     Effect_Reel_Eff,
                 })
        {
            Hide(overlay);
        }
        LandShield();
    }

    /// <summary>Hides the backdrop and the shield overlay.</summary>
    public void Close_Shield_Eff()
    {
        Hide(Black_BG);
        Hide(Effect_Symbol_Shield);
    }

    /// <summary>Hides the backdrop and the shields-full overlay.</summary>
    public void Close_Shield_Full_Eff()
    {
        Hide(Black_BG);
        Hide(Effect_Symbol_Shield_Full);
    }

    /// <summary>Restarts the music and hides the won-moves overlay.</summary>
    public void Close_Spin_Eff()
    {
        AudioPlay_Manager.SetBGM_Play();
        Hide(Black_BG);
        Hide(Effect_Symbol_Spin);
    }

    /// <summary>Restarts the music and hides the bought-moves overlay.</summary>
    public void Close_Spin_Eff_shop()
    {
        AudioPlay_Manager.SetBGM_Play();
        Hide(Black_BG);
        Hide(Effect_Symbol_Spin_shop);
    }

    /// <summary>Puts the glow out at once (each spin start).</summary>
    public void Play_Effect_Reel_Eff_ForceOff()
    {
        StopRoutine(nameof(Reel_Eff));
        Hide(Effect_Reel_Eff);
    }

    /// <summary>Hides every overlay (a result that could not finish its presentation).</summary>
    internal void Hide_All()
    {
        foreach (var name in new[] { nameof(Attack_Eff), nameof(Steal_Eff), nameof(Shield_Eff), nameof(Shield_Full_Eff), nameof(Spin_Eff) })
        {
            StopRoutine(name);
        }
        foreach (var overlay in new[] { Black_BG, Effect_Symbol_Attack, Effect_Symbol_Steal, Effect_Symbol_Shield, Effect_Symbol_Shield_Full, Effect_Symbol_Spin })
        {
            Hide(overlay);
        }
    }

    protected override void OnDisable()
    {
        // Flights on the menu bar's layer would outlive the scene: they come home hidden.
        foreach (var coin in new[] { Effect_Symbol_Coin_1, Effect_Symbol_Coin_2, Effect_Symbol_Coin_3 })
        {
            Hide(coin);
            ComeHome(coin);
        }
        LandShield();
    }

    private static void Show(GameObject? go)
    {
        if (go is { ActiveSelf: false })
        {
            go.SetActive(true);
        }
    }

    private static void Hide(GameObject? go)
    {
        if (go is { ActiveSelf: true })
        {
            go.SetActive(false);
        }
    }

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The menu bar draws over the slot scene, so what flies to its counters flies on its layer, from where it is.
    private static void OntoMenuLayer(GameObject go)
    {
        var at = go.WorldPosition;
        InGameController.AddEffectForUI(go);
        go.WorldPosition = at;
    }

    // Where each object that may leave for the menu bar's layer lives in this scene, and where it sits there.
    private readonly Dictionary<GameObject, (GameObject? Parent, Vector2 At)> homes = [];

    private void RememberHome(GameObject? go)
    {
        if (go != null && !homes.ContainsKey(go))
        {
            homes[go] = (go.Parent, go.LocalPosition);
        }
    }

    private void ComeHome(GameObject? go)
    {
        if (go == null)
        {
            return;
        }
        var (parent, at) = go == Effect_GetShield ? (rtEffectSet, ShieldFlyStart) : homes.GetValueOrDefault(go, (go.Parent, go.LocalPosition));
        if (parent != null && go.Parent != parent)
        {
            go.SetParent(parent);
            go.LocalPosition = at;
        }
    }
}
