using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop;

/// <summary>
/// Puts the desktop's platform services into a world before the game starts: audio, preferences, save files,
/// device, the picture cache and its decoder, HTTP, server reachability and the pointer/text-entry event system. Every host calls this one method.
/// </summary>
public static class PlatformServices
{
    public const string PreferencesFileName = "preferences.json";
    public const string SaveFolderName = "saves";
    public const string PictureFolderName = "pictures";

    /// <summary>Installs the services; dispose the result when the world is done to release sockets and timers.</summary>
    /// <param name="options">The game's options; <see cref="GameOptions.ServerUrl"/> is the server reachability probes.</param>
    public static IDisposable Install(World world, GameOptions options, IAudioBackend audio)
    {
        var owned = new Owned();
        world.Services.Set(audio);
        world.Services.Set<IPreferenceStore>(
            new JsonPreferenceStore(Path.Combine(options.DataDir, PreferencesFileName), world.Log, world.Clock));
        world.Services.Set<ISaveFileStore>(new FileSaveStore(Path.Combine(options.DataDir, SaveFolderName)));
        world.Services.Set<IDeviceServices>(new DesktopDevice(options.DataDir, log: world.Log));
        world.Services.Set<IPictureStore>(new PictureFolder(Path.Combine(options.DataDir, PictureFolderName), world.Log));
        world.Services.Set<IImageDecoder>(new StbImageDecoder());
        world.Services.Set<ILocalNotificationService>(owned.Add(new DesktopNotifications(world.Clock, world.Log)));

        var http = owned.Add(new HttpService(world));
        world.Services.Set<IHttpService>(http);
        ConsentSettings.Current = ConsentSettings.FromEnvironment(Environment.GetEnvironmentVariable);
        world.Services.Set(GeoLocator.FromSettings(ConsentSettings.Current, http));
        if (options.ServerUrl != null)
        {
            world.Services.Set<IReachability>(owned.Add(new ServerReachability(world, http, options.ServerUrl)));
        }
        EventSystem.Install(world);
        return owned;
    }

    private sealed class Owned : IDisposable
    {
        private readonly List<IDisposable> items = [];

        public T Add<T>(T item) where T : IDisposable
        {
            items.Add(item);
            return item;
        }

        public void Dispose()
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                items[i].Dispose();
            }
            items.Clear();
        }
    }
}
