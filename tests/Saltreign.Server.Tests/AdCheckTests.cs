namespace Saltreign.Server.Tests;

public class AdCheckTests
{
    [Fact]
    public async Task The_ad_check_answers_the_allowances_of_a_known_player_only()
    {
        await using var t = await TestServer.StartAsync();
        var (uid, _) = await t.LoginAsync();
        var check = await t.PostAsync("game_ad_check", new { lx_uid = uid });
        check.AssertAllScalarsText();
        var ad = check.Result().GetProperty("ad_info");
        Assert.Equal(("true", "Y", "Y", "10"), (check.Text("success"), ad.Text("ad_coin_stats"), ad.Text("ad_moves_stats"), ad.Text("ad_daily_moves_normal")));

        var stranger = await t.PostAsync("game_ad_check", new { lx_uid = "999999" });
        Assert.Equal("false", stranger.Text("success"));
        Assert.False(stranger.Result().TryGetProperty("ad_info", out _));
    }
}
