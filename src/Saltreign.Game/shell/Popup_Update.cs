using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The demand to update: it offers only the store page and cannot be closed, not even by the back key.</summary>
public sealed class Popup_Update : PopupBase
{
    /// <summary>The environment setting that names the game's store page.</summary>
    public const string StorePageEnvironmentVariable = "SALTREIGN_STORE_PAGE";

    /// <summary>The store page opened when no setting names one.</summary>
    public const string DefaultStorePageURL = "https://saltreign.example.com/store";

    /// <summary>The game's store page (a build setting).</summary>
    public static string StorePageURL =>
        Environment.GetEnvironmentVariable(StorePageEnvironmentVariable) is { Length: > 0 } url ? url : DefaultStorePageURL;

    public void Click_Update()
    {
        AudioPlay_Manager.Click_BT_Play();
        if (World.Services.TryGet<IDeviceServices>()?.OpenUrl(StorePageURL) != true)
        {
            World.Log.Warn("Popup_Update: the store page could not be opened");
        }
    }
}
