/*
 * Plays one attack on a shielded target through the real attack scene, with RaidRig connected to a
 * local server in place of its recorders. The target comes from the server, a button click starts
 * the attack, and the test then compares the target's shields and the player's coins with the
 * server's accounts.
 */
using System.Globalization;
using Saltreign.Server;

namespace Saltreign.Game.Tests;

[Collection("GameState")]
public sealed class RaidSceneEndToEndTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("saltreign-raid-scene-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public async Task A_tap_on_a_shielded_target_uses_its_shield_up_and_pays_the_block_gain_times_the_bet()
    {
        await using var server = await LocalServer.StartAsync(new LocalServerOptions { Port = 0, DataDir = dataDir });
        var rig = new RaidRig(serverUrl: server.Url);
        var api = Protocol_m_json_api.Instance()!;
        rig.Host.RunUntil(() => GamePlaydatas.Verify_id.Length > 0, "sign-in", 20);
        api.Protocol_game_start_Req(GamePlaydatas.UserName, GamePlaydatas.UserFullName, "", "English");
        rig.Host.RunUntil(() => GamePlaydatas.gameinfo != null && !rig.Scenes.IsSwitching, "game_start", 20);
        // Given a server address, RaidRig's constructor returns before it sets the tutorial flag
        // and the bet, so both are set here.
        GamePlaydatas.isTutorial = false;
        GamePlaydatas.BetCount = 3;
        var arrived = false;
        // The kind of target the slot tutorial's second attack asks for: one with a shield.
        api.Protocol_user_revenge_info_Req(2, () => arrived = true);
        rig.Host.RunUntil(() => arrived, "the target", 20);
        var target = GamePlaydatas.CurrentAttackinfo!;
        var targetUid = int.Parse(target.lx_uid!, CultureInfo.InvariantCulture);
        // Read from the server before the attack, as the baseline for the shield it must lose.
        var shields = server.GetAccountState(targetUid)!.Value.Shields;
        Assert.True(shields > 0);
        var me = int.Parse(GamePlaydatas.UserLXid, CultureInfo.InvariantCulture);
        var coins = GamePlaydatas.UserCoin;

        InGameController.LoadScene(SceneManager.SceneType.Attack);
        rig.Settle();
        rig.Run(1.5);
        var attack = Attack.Instance()!;
        attack.mAttack_ButtonSetting_Manager!.Click_Attack_Button(1);
        rig.Host.RunUntil(() => attack.mAttack_UI_Manager!.info_Attack_Result!.ActiveSelf, "the result", 20);
        // The result panel can appear before the coin report is answered; comparing balances
        // before that could find the server behind.
        rig.Host.RunUntil(() => !GamePlaydatas.isSendSpinProtocol && api.Sended_Protocol.Count == 0, "the report", 20);

        Assert.False(attack.mAttack_UI_Manager!.isAttack_Success);
        Assert.Equal(shields - 1, server.GetAccountState(targetUid)!.Value.Shields);
        // The block gain is 5,000 plus 1,000 for each level of the player's own ship, with level 1
        // assumed when there is no ship info. At level 1 that is 6,000, and a bet of 3 pays
        // 18,000.
        Assert.Equal(coins + 3 * (5_000 + 1_000L * ParseUtil.IntOr(GamePlaydatas.MyShipInfo?.ship_level, 1)), GamePlaydatas.UserCoin);
        Assert.Equal(GamePlaydatas.UserCoin, server.GetAccountState(me)!.Value.Coins);
    }
}
