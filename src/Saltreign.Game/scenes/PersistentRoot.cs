using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// Builds the objects that live for the whole run: the root carrying <see cref="DontDestroy_Set"/> with the
/// manager objects by the names <see cref="GameStart"/> binds, and the roots drawn over every screen (start
/// background, global loading overlay, input lock, scene-switch curtain). Object names are the ones the game
/// finds them by.
/// </summary>
public static class PersistentRoot
{
    /// <summary>The root object's name.</summary>
    public const string RootName = "DontDestroy";

    /// <summary>The persistent objects that carry the long-lived managers, by the names they are bound by.</summary>
    public static readonly string[] ManagerObjects =
    [
        "FacebookManager", "FacebookPhotoManager", "IRVManager", "IAPManager", "LumbrixAndroidManager",
        "SceneManager", "Moves_Manager", "Popup_Manager", "AdmobMediation", "Protocol_m_json_api",
    ];

    /// <summary>Development switch: wipe all stored data at start-up. Off in every build we ship.</summary>
    private const bool resetStoredData = false;

    /// <summary>Builds the persistent objects; their creation code runs when the surrounding build scope ends.</summary>
    public static GameObject Build(World world)
    {
        var startBg = Overlay(world, "StartBackground", DrawOrder.StartBackground);
        startBg.AddComponent(new DuskSeascape());

        var overlay = Overlay(world, "LoadingOverlay", DrawOrder.LoadingOverlay);
        var loading = new GameObject("Loading", overlay) { Size = World.CanvasSize };
        loading.AddComponent(new LoadingSpinner());
        loading.AddComponent(new InputBlocker());
        loading.SetActive(false);

        var lockScreen = Overlay(world, "LockScreen", DrawOrder.LockScreen);
        lockScreen.AddComponent(new InputBlocker());
        var inputLock = new InputLock(lockScreen);

        var curtain = Overlay(world, "Loading_Object", DrawOrder.Curtain);
        var curtainBg = new GameObject("Loading_Bg", curtain) { Size = new(16, 16) };
        var curtainMask = new GameObject("Loading_Mask", curtain) { Size = new(16, 16) };
        curtain.AddComponent(new LoadingCurtain(curtainBg, curtainMask));

        var root = new GameObject(world, RootName);
        root.AddComponent(new DontDestroy_Set { Reset = resetStoredData });
        var objects = ManagerObjects.ToDictionary(n => n, n => new GameObject(n, root));
        objects["IRVManager"].AddComponent(new IRVManager());
        objects["Protocol_m_json_api"].AddComponent(new Protocol_m_json_api());
        objects["Moves_Manager"].AddComponent(new Moves_Manager());

        var sceneManager = objects["SceneManager"].AddComponent(new SceneManager(
            inputLock, curtain, curtainBg, curtainMask, GameScenes.Preloaded, GameScenes.First));
        var effects = new GameObject("CommonEffectManager", root).AddComponent(new CommonEffectManager(inputLock));
        new GameObject("InGameController", root).AddComponent(new InGameController(startBg, inputLock, sceneManager, effects));
        new GameObject("AudioPlay_Manager", root).AddComponent(new AudioPlay_Manager());
        new GameObject("GameStart", root).AddComponent(new GameStart(loading));
        ShellObjects.Build(world, objects);
        ConsentPopupBuilder.Build(world);
        return root;
    }

    private static GameObject Overlay(World world, string name, int drawOrder)
    {
        var go = new GameObject(world, name) { Size = World.CanvasSize, SortingOrder = drawOrder };
        world.DontDestroyOnLoad(go);
        return go;
    }
}
