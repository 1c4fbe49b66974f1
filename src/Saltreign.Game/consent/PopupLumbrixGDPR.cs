using System.Text.Json;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The geolocation answer; only the country code is read.</summary>
public sealed class LocationData
{
    public string? countryCode { get; set; }
}

/// <summary>
/// The privacy-policy consent, asked once of players whose connection is in the consent area (or whose lookup
/// failed: failure errs toward asking). A scene object of its own that survives scene changes, not one of the
/// popup manager's popups; accepting stores "PPAgree" and "IsGDPR" and removes it for good.
/// </summary>
public sealed class PopupLumbrixGDPR : Component
{
    public static readonly IReadOnlyList<string> listEUCountryCode =
    [
        "BE", "BG", "CZ", "DK", "DE", "EE", "IE", "GR", "ES", "FR", "HR", "IT", "CY", "LV", "LT", "LU", "HU",
        "MT", "NL", "AT", "PL", "PT", "RO", "SI", "SK", "FI", "SE", "GB", "IS", "LI", "NO", "CH", "EL", "UK",
    ];

    public const string SavePPKey = "PPAgree";

    public string URLOutLinkForPP = ConsentSettings.Current.PolicyURL;
    public GameObject? ObjView;
    public UIText? TextOutLinkPP;
    public UIToggle? ToggleAccept;
    public GameObject? ObjButtonOKEnabled;
    public GameObject? ObjButtonOKDisabled;

    /// <summary>A lookup has been asked for and not answered yet.</summary>
    public bool IsChecking { get; private set; }

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        if (GamePreference_Manager.GetIsGDPR())
        {
            return;
        }
        ObjView?.SetActive(false);
        if (GamePreference_Manager.Store.GetInt(SavePPKey, 0) != 0)
        {
            GameObject.Destroy();
            return;
        }
        if (World.Services.TryGet<IGeoLocator>() is not { } locator)
        {
            World.Log.Info("PopupLumbrixGDPR: no geolocation service, not asked");
            return;
        }
        IsChecking = true;
        locator.Lookup(OnLocation);
    }

    private void OnLocation(GeoLookup lookup)
    {
        IsChecking = false;
        if (GameObject.IsDestroyed)
        {
            return;
        }
        bool show;
        if (lookup.Error.Length == 0)
        {
            var code = ReadCountry(lookup.Body);
            if (code != null)
            {
                World.Log.Info("CountryCode = " + code);
                show = listEUCountryCode.Contains(code);
            }
            else
            {
                // An answer without a country is a failed lookup (such services answer a failure with no code).
                World.Log.Warn("PopupLumbrixGDPR: the answer names no country");
                show = true;
            }
        }
        else
        {
            World.Log.Warn("PopupLumbrixGDPR: " + lookup.Error);
            show = true;
        }
        if (show)
        {
            ObjView?.SetActive(true);
            if (TextOutLinkPP != null)
            {
                TextOutLinkPP.Text = URLOutLinkForPP;
            }
            SetButtonOKInteracable(false);
        }
    }

    private static string? ReadCountry(string body)
    {
        try
        {
            return JsonSerializer.Deserialize<LocationData>(body)?.countryCode is { Length: > 0 } code ? code : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public void OnPressOutLinkPP()
    {
        if (World.Services.TryGet<IDeviceServices>()?.OpenUrl(URLOutLinkForPP) != true)
        {
            World.Log.Warn("PopupLumbrixGDPR: the policy page could not be opened");
        }
    }

    public void OnPressAccept()
    {
        if (ToggleAccept == null)
        {
            return;
        }
        ToggleAccept.SetIsOnWithoutNotify(!ToggleAccept.IsOn);
        SetButtonOKInteracable(ToggleAccept.IsOn);
    }

    public void OnToggleValueChagned(bool isOn) => SetButtonOKInteracable(isOn);

    public void OnPressOK()
    {
        GamePreference_Manager.Store.SetInt(SavePPKey, 1);
        GamePreference_Manager.SetisGDPR(true);
        GameObject.Destroy();
    }

    public void SetButtonOKInteracable(bool isOn)
    {
        ObjButtonOKEnabled?.SetActive(isOn);
        ObjButtonOKDisabled?.SetActive(!isOn);
    }
}
