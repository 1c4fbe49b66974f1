/*
 * Tests the LumbrixAndroidManager bridge component in a game world that the test builds itself.
 * One test drives the play-games login callback and reads back the stored check point, the static
 * login flag and the stored login mark. The other checks the answers the bridge gives on the
 * desktop. The platform is a static setting shared between tests, so a test that changes it must
 * put it back.
 */
using Saltreign.Platform;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class DeviceBridgeTests
{
    private static LumbrixAndroidManager Bridge(ProtocolWorld server)
    {
        using (server.World.Building())
        {
            return new GameObject(server.World, "LumbrixAndroidManager").AddComponent<LumbrixAndroidManager>();
        }
    }

    /// <summary>
    /// A missing value or 44 ends at 45 while 46 stays 46, so the check point is raised and not
    /// lowered. On ios the stored 10 stays 10.
    /// </summary>
    [Theory]
    [InlineData(BuildSet.PlatformType.android, null, 45, true)]
    [InlineData(BuildSet.PlatformType.android, 44, 45, true)]
    [InlineData(BuildSet.PlatformType.android, 46, 46, true)]
    [InlineData(BuildSet.PlatformType.ios, 10, 10, false)]
    public void The_play_games_login_raises_the_check_point_to_45_and_is_remembered_only_on_android(
        BuildSet.PlatformType platform, int? before, int after, bool loggedIn)
    {
        var server = new ProtocolWorld();
        var bridge = Bridge(server);
        var store = GamePreference_Manager.Store;
        var key = PlayGamesSettings.Current.NewMemberCheckKey;
        if (before is { } b)
        {
            store.SetInt(key, b);
        }
        // The flag is static, so it must be down again in each new world even after an earlier
        // case raised it.
        Assert.False(LumbrixAndroidManager.IsGooglePlayLogin);
        BuildSet.CurrentPlatformType = platform;
        try
        {
            bridge.GooglePlay_OnLoginComplete("captain@example.org");
        }
        finally
        {
            // Restored even when the login throws, or the ios case would change the platform for
            // later tests.
            BuildSet.CurrentPlatformType = BuildSet.PlatformType.android;
        }
        Assert.Equal(after, store.GetInt(key, before ?? 0));
        Assert.Equal(loggedIn, LumbrixAndroidManager.IsGooglePlayLogin);
        Assert.Equal(loggedIn ? 1 : 0, store.GetInt("GooglePlayAlwaysLogin", 0));
    }

    [Fact]
    public void On_the_desktop_the_bridge_gives_its_desktop_answers()
    {
        var bridge = Bridge(new ProtocolWorld());
        bridge.GooglePlay_Connect();
        // The last value must be false although GooglePlay_Connect has just been called.
        Assert.Equal((long.MaxValue, 0, 0, 0, "", "", "", false),
            (bridge.GetFreeDiskspace(), bridge.CheckPermission_GET_ACCOUNTS(), bridge.CheckPermission_READ_PHONE_STATE(),
                bridge.CheckPermission_WRITE_EXTERNAL_STORAGE(), bridge.GetAdvID(), bridge.GetDeviceInfo(), bridge.GetCModePrefData(),
                bridge.GooglePlay_CheckIsConnect()));
        Assert.Null(bridge.mGoogleGameServiceManager);
    }
}
