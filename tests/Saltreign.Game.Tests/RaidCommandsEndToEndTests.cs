/*
 * Sends the attack and steal commands to a real local server over HTTP and credits their gains the
 * way the raid scenes do, without running those scenes. The test signs in, fetches a target,
 * attacks it twice, then fetches steal candidates and robs one twice; the second try is refused
 * each time. Callbacks append to one list, so their order and the absence of unexpected ones are
 * checked together. Answered separates the steps, because each builds on the state left by the
 * reply before it.
 */
using System.Globalization;
using Saltreign.Platform;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because GamePlaydatas
/// and BuildSet are static.
/// </summary>
[Collection("GameState")]
public sealed class RaidCommandsEndToEndTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-raid-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public async Task An_attack_and_a_steal_credited_and_reported_as_the_scenes_do_leave_client_and_server_in_agreement()
    {
        HttpService? client = null;
        var w = new ProtocolWorld(http: world => client = new HttpService(world));
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir, Clock = w.Clock });
        BuildSet.SetServerURL(server.Url);
        // A command's callback may itself start a spin report, which has its own flag. Waiting for
        // the empty queue and the lowered flag together covers the command and its report.
        void Answered(string what) =>
            w.Host.RunUntil(() => w.Protocol.Sended_Protocol.Count == 0 && !GamePlaydatas.isSendSpinProtocol, what, 20);
        w.Protocol.Protocol_check_version_Req();
        w.Host.RunUntil(() => w.Calls.Contains("Title_CheckAuthDone"), "sign-in", 20);
        w.Protocol.Protocol_game_start_Req(GamePlaydatas.UserName, GamePlaydatas.UserFullName, "", "English");
        Answered("game_start");
        var uid = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);
        GamePlaydatas.BetCount = 3;
        var outcomes = new List<string>();

        // Credit gain x bet on the device and report the rest, as the raid scenes do.
        void Credit(string? gainText, string kind)
        {
            var gain = long.Parse(gainText!, CultureInfo.InvariantCulture);
            GamePlaydatas.UserCoin += gain * GamePlaydatas.BetCount;
            // The report leaves out one gain, because the server adds that one when it answers the
            // command. With a gain of 30,000 and a bet of 3, the device adds 90,000 and reports
            // 60,000.
            GameUtils.SpinProtocol_Send(gain * (GamePlaydatas.BetCount - 1), 0, 0, 0, 0, 2, kind);
            outcomes.Add($"{kind} {gain}");
        }

        w.Scene = SceneManager.SceneType.Slot;
        w.Protocol.Protocol_user_revenge_info_Req(0, () => outcomes.Add("target"), () => outcomes.Add("no target"));
        Answered("user_revenge_info");
        var target = GamePlaydatas.CurrentAttackinfo!;
        Assert.NotEqual(GamePlaydatas.UserLXid, target.lx_uid);
        // A shield blocks the attack and pays the smaller gain.
        var attackGain = target.shield == "0" ? 30_000L : 6_000L;

        // No scene is loaded here: this field is what ProtocolHooks.CurrentSceneType returns, so
        // it has to be set before each command.
        w.Scene = SceneManager.SceneType.Attack;
        w.Protocol.Protocol_game_attack_Req(target.lx_uid!, "5", r => Credit(r.gain_coin, "ATTACK"), () => outcomes.Add("attack refused"));
        Answered("game_attack and its report");
        // The same target again: refused, and a new target is fetched for the scene.
        w.Protocol.Protocol_game_attack_Req(target.lx_uid!, "5", r => Credit(r.gain_coin, "ATTACK"), () => outcomes.Add("attack refused"));
        Answered("the refused attack and the new target");
        // The popup hook is a recorder, so the refusal shows up as text in Calls instead of a
        // popup.
        Assert.Contains("SpawnPopup(13)", w.Calls);

        w.Scene = SceneManager.SceneType.Slot;
        w.Protocol.Protocol_user_steal_info_Req(() => outcomes.Add("candidates"), () => outcomes.Add("no candidates"));
        Answered("user_steal_info");
        // Single also checks that exactly one candidate is marked as wanted.
        var pick = GamePlaydatas.stealinfo!.Single(c => c.is_wanted == "Y");
        w.Scene = SceneManager.SceneType.Steal;
        w.Protocol.Protocol_game_steal_Req(pick.lx_uid!, pick.is_wanted!, r => Credit(r.gain_coin, "STEAL"), () => outcomes.Add("steal refused"));
        Answered("game_steal and its report");
        w.Protocol.Protocol_game_steal_Req(pick.lx_uid!, pick.is_wanted!, r => Credit(r.gain_coin, "STEAL"), () => outcomes.Add("steal refused"));
        Answered("the refused steal");

        Assert.Equal(["target", $"ATTACK {attackGain}", "attack refused", "candidates", "STEAL 250000", "steal refused"], outcomes);
        // The account starts with no coins, so this is the whole balance: (30,000 + 250,000) x 3 =
        // 840,000 without a shield, or 768,000 with one. A refused raid that still paid would
        // raise it.
        Assert.Equal((attackGain + 250_000L) * 3, GamePlaydatas.UserCoin);
        Assert.Equal(GamePlaydatas.UserCoin, server.GetAccountState(uid)!.Value.Coins);
        Assert.Equal(0, w.World.Log.ErrorCount);
    }
}
