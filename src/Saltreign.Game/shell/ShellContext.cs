using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>Lookups the shell's screens share: the current screen, the social manager, the device.</summary>
internal static class ShellContext
{
    /// <summary>The screen shown now, or null before the scene manager exists.</summary>
    public static SceneManager.SceneType? CurrentScene(World world) =>
        (GameStart.mGameStart?.mSceneManager ?? world.FindComponent<SceneManager>())?.CurrentSceneType;

    public static bool IsScene(World world, SceneManager.SceneType type) => CurrentScene(world) == type;

    public static FacebookManager? Facebook(World world) =>
        GameStart.mGameStart?.mFacebookManager ?? world.FindComponent<FacebookManager>();

    public static bool IsFacebookLogin(World world) => Facebook(world)?.IsLogin ?? false;

    public static FacebookPhotoManager? Photos(World world) =>
        GameStart.mGameStart?.mFacebookPhotoManager ?? world.FindComponent<FacebookPhotoManager>();

    /// <summary>The device's unique id, or "" without device services.</summary>
    public static string DeviceId(World world) => world.Services.TryGet<IDeviceServices>()?.DeviceId ?? "";

    /// <summary>No spin booster runs: its seconds left (text; a non-number counts as 0) are 0 or less.</summary>
    public static bool NoBoosterRunning() => ParseUtil.ParseIntOr0(GamePlaydatas.booster_remain_time) <= 0;
}
