namespace Saltreign.Game;

/// <summary>
/// The web pages the shell opens in the browser. Each is a build setting read from the environment, with the
/// game's own page as the default; the store page is the one the update demand opens.
/// </summary>
public static class ShellLinks
{
    public const string FaqPageEnvironmentVariable = "SALTREIGN_FAQ_PAGE";
    public const string SupportPageEnvironmentVariable = "SALTREIGN_SUPPORT_PAGE";

    public const string DefaultFaqPageURL = "https://saltreign.example.com/faq";
    public const string DefaultSupportPageURL = "https://saltreign.example.com/support";

    public static string FaqPageURL => Read(FaqPageEnvironmentVariable, DefaultFaqPageURL);

    public static string SupportPageURL => Read(SupportPageEnvironmentVariable, DefaultSupportPageURL);

    public static string StorePageURL => Popup_Update.StorePageURL;

    /// <summary>Opens an address through the device (http and https only, no shell); a refusal is logged.</summary>
    public static void Open(Saltreign.Platform.World world, string url, string what)
    {
        if (world.Services.TryGet<Saltreign.Platform.IDeviceServices>()?.OpenUrl(url) != true)
        {
            world.Log.Warn($"the {what} could not be opened");
        }
    }

    private static string Read(string name, string fallback) =>
        Environment.GetEnvironmentVariable(name) is { Length: > 0 } url ? url : fallback;
}
