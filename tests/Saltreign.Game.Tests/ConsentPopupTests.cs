using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class ConsentPopupTests
{
    private sealed class FakeLocator(GeoLookup answer) : IGeoLocator
    {
        /// <summary>
        /// Lets a test prove that a stored acceptance skips the lookup.
        /// </summary>
        public int Calls;

        public void Lookup(Action<GeoLookup> done)
        {
            Calls++;
            done(answer);
        }
    }

    private static (ShellGame Game, FakeLocator Locator) Start(GeoLookup answer, MemoryPreferenceStore? prefs = null)
    {
        var g = new ShellGame(prefs: prefs);
        var locator = new FakeLocator(answer);
        // Set before the first frames run, so the popup finds this locator when it starts.
        g.World.Services.Set<IGeoLocator>(locator);
        g.Host.RunFor(0.1);
        return (g, locator);
    }

    /// <summary>
    /// The empty first value is the error text: empty means the lookup worked and the body can be
    /// read.
    /// </summary>
    private static GeoLookup Country(string code) => new("", "{\"status\":\"success\",\"countryCode\":\"" + code + "\",\"region\":\"x\"}");

    /// <summary>
    /// Null once the popup has been removed, which differs from a popup that is present with its
    /// view hidden.
    /// </summary>
    private static PopupLumbrixGDPR? Consent(ShellGame g) => g.World.FindComponent<PopupLumbrixGDPR>();

    /// <summary>
    /// Codes are compared with their case, so "de" is a country outside the area. EL and UK count
    /// beside GR, since either spelling may come back. When no country can be read, the popup asks,
    /// to be on the strict side.
    /// </summary>
    public static TheoryData<string, GeoLookup, bool> Lookups => new()
    {
        { "DE", Country("DE"), true },
        { "US", Country("US"), false },
        { "lower case de", Country("de"), false },
        { "EL", Country("EL"), true },
        { "UK", Country("UK"), true },
        { "GR", Country("GR"), true },
        { "offline", GeoLookup.Failed("no route to host"), true },
        { "service error", GeoLookup.Failed("status 503"), true },
        { "answer without a country", new GeoLookup("", "{\"status\":\"fail\"}"), true },
        { "answer that is not JSON", new GeoLookup("", "<html>"), true },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void The_view_shows_for_the_consent_area_and_for_a_failed_lookup(string name, GeoLookup answer, bool shown)
    {
        var (g, locator) = Start(answer);
        var consent = Consent(g)!;
        Assert.Equal(1, locator.Calls);
        // The row's name goes into the failure message, as a bare true or false would not tell
        // which lookup failed.
        Assert.True(shown == consent.ObjView!.ActiveSelf, name);
        if (shown)
        {
            Assert.Equal(consent.URLOutLinkForPP, consent.TextOutLinkPP!.Text);
            Assert.False(consent.ObjButtonOKEnabled!.ActiveSelf);
            Assert.True(consent.ObjButtonOKDisabled!.ActiveSelf);
        }
    }

    [Fact]
    public void OK_waits_for_the_toggle_and_the_acceptance_is_asked_never_again()
    {
        var (g, _) = Start(Country("FR"));
        var consent = Consent(g)!;
        // The two buttons are separate objects, and exactly the enabled one may show.
        bool OkUsable() => consent.ObjButtonOKEnabled!.ActiveSelf && !consent.ObjButtonOKDisabled!.ActiveSelf;

        // The greyed OK does nothing.
        g.Host.Tap("BT_OK_Disabled");
        Assert.NotNull(Consent(g));
        g.Host.Tap("ToggleAccept");
        Assert.True(OkUsable());
        g.Host.Tap("ToggleAccept");
        Assert.False(OkUsable());
        // The caption works the toggle as well as the box does.
        g.Host.Tap("Accept_Text");
        Assert.True(consent.ToggleAccept!.IsOn);
        Assert.True(OkUsable());

        g.Host.Tap("TextOutLinkPP");
        Assert.Equal([consent.URLOutLinkForPP], g.Device.OpenedUrls);

        g.Host.Tap("BT_OK_Enabled");
        g.Host.RunFor(0.1);
        Assert.Null(Consent(g));
        Assert.Equal((1, 1), (g.Prefs.GetInt("PPAgree", 0), g.Prefs.GetInt("IsGDPR", 0)));

        // The same preferences stand for a restart on the same device.
        var (next, locator) = Start(Country("FR"), g.Prefs);
        Assert.Equal(0, locator.Calls);
        // With both flags stored, the popup stays but hidden; with PPAgree alone, as in the next
        // test, it is removed.
        Assert.False(Consent(next)!.ObjView!.ActiveSelf);
    }

    [Fact]
    public void An_acceptance_kept_without_its_consent_flag_removes_the_popup_without_asking()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("PPAgree", 1);
        var (g, locator) = Start(Country("DE"), prefs);
        Assert.Equal(0, locator.Calls);
        Assert.Null(Consent(g));
    }

    [Fact]
    public void The_network_lookup_asks_for_the_fields_with_the_key_and_keeps_the_key_out_of_its_errors()
    {
        var http = new CapturingHttp();
        // Settings are read through the function passed in, so the test does not touch the real
        // environment.
        var locator = GeoLocator.FromSettings(
            ConsentSettings.FromEnvironment(n => n == "SALTREIGN_CONSENT_GEO_API_KEY" ? "Abc123Def456Ghi" : null), http);
        GeoLookup? got = null;
        locator.Lookup(r => got = r);
        Assert.Equal("https://geolocation.saltreign.example.com/json/?fields=49155&key=Abc123Def456Ghi", http.Url);
        Assert.DoesNotContain("Abc123Def456Ghi", got!.Error);
        Assert.Contains("geolocation.saltreign.example.com", got.Error);

        GeoLookup? offline = null;
        GeoLocator.FromSettings(ConsentSettings.FromEnvironment(n => n == "SALTREIGN_CONSENT_COUNTRY" ? "offline" : null), http)
            .Lookup(r => offline = r);
        Assert.NotEqual("", offline!.Error);
        GeoLookup? fixedUs = null;
        GeoLocator.FromSettings(ConsentSettings.FromEnvironment(n => n == "SALTREIGN_CONSENT_COUNTRY" ? "US" : null), http)
            .Lookup(r => fixedUs = r);
        Assert.Equal(("", "{\"countryCode\":\"US\"}"), (fixedUs!.Error, fixedUs.Body));
        // Still the one download from the first lookup: a fixed country, or "offline", is answered
        // without the network.
        Assert.Equal(1, http.Calls);
    }

    private sealed class CapturingHttp : IHttpService
    {
        public string Url = "";
        public int Calls;

        /// <summary>
        /// A lookup has no reason to post, so a call here fails the test.
        /// </summary>
        public void PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, bool multipart, Action<HttpResult> done) =>
            throw new InvalidOperationException();

        public void Download(string url, long maxBytes, Action<HttpResult> done)
        {
            Url = url;
            Calls++;
            done(HttpResult.Failed("connection refused for " + url));
        }
    }
}
