using Microsoft.Data.Sqlite;
using Saltreign.Game;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the fleet: a game is played to the idle slot once to make its account; between two runs the
/// account is raised to ship level 7 on the local server's store with four voyages under way (two of them over),
/// then the second run opens the fleet as a player would, with a picture of the voyage-complete popup at each step,
/// the fleet at sea, the lower rows, the recall question and the card page. Not a game option: a tool for looking.
/// </summary>
internal static class FleetShowTool
{
    public const int ShipLevel = 7;

    public static int Run(string outDir) =>
        GameShow.Run("fleet-show", "Saltreign fleet pictures", "saltreign-fleet-show", outDir, data => Take(data, outDir));

    private static bool Take(string data, string outDir)
    {
        string uid;
        using (var first = GameShow.Start("fleet-show", data, outDir))
        {
            if (!first.ReachSlot())
            {
                Console.Error.WriteLine("fleet-show: the game did not reach the slot");
                return false;
            }
            first.Wait(1);
            uid = GamePlaydatas.UserLXid;
        }
        PrepareAccount(Path.Combine(data, "saltreign-server.db"), uid);

        using var show = GameShow.Start("fleet-show", data, outDir);
        var world = show.World;
        if (!show.ReachSlot())
        {
            Console.Error.WriteLine("fleet-show: the game did not reach the slot again");
            return false;
        }
        world.FindComponent<Autoplay>()!.Enabled = false;
        show.RunUntil(() => GamePlaydatas.Fleet_Info?.fleet_info is { Length: > 0 }, 10);
        show.Wait(0.5);
        world.FindComponent<MainMenuUIManager>()!.Click_MainMenu_MyFleet();
        var complete = () => Fleet.Instance()?.mFleet_UI_Manager?.mPopup_Complete;
        show.RunUntil(() => complete() is { complete_anim.ActiveSelf: true }, 10);
        show.Wait(0.6);
        show.Picture("fleet-complete-intro");
        show.RunUntil(() => complete() is { complete_body.ActiveSelf: true, isResponse_Reward: false }, 10);
        show.Wait(0.6);
        show.Picture("fleet-complete");
        complete()!.Click_Complete_Close();
        show.RunUntil(() => complete() is { complete_body.ActiveSelf: true, isComplete: false }, 10);
        show.Wait(0.6);
        show.Picture("fleet-complete-second");
        complete()!.Click_Complete_Close();
        show.Wait(2.5);
        show.Picture("fleet-voyages");

        var fleet = Fleet.Instance()!;
        fleet.Rows()[1].Sail_Start();
        show.RunUntil(() => !GamePlaydatas.isFleetProtocolSending, 10);
        show.Wait(0.5);
        show.Picture("fleet-sailing-out");
        fleet.Rows()[2].Sail_Abort();
        show.Wait(0.4);
        show.Picture("fleet-recall-question");
        fleet.mFleet_UI_Manager!.mPopup_Abort!.Click_AbortPopup_Cancel();
        fleet.Fleet_scroll_bar!.NormalizedPosition = 0;
        show.Wait(0.5);
        show.Picture("fleet-lower-rows");
        fleet.Click_MyCardTab();
        show.Wait(0.5);
        show.Picture("fleet-card-page");
        show.PrintErrors();
        return true;
    }

    // Ship level 7 opens areas 1 to 6; areas 1 and 2 came home a while ago, 3 and 4 are out at sea.
    private static void PrepareAccount(string database, string uid)
    {
        using var db = new SqliteConnection($"Data Source={database};Pooling=False");
        db.Open();
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        using var command = db.CreateCommand();
        command.CommandText = """
            CREATE TABLE IF NOT EXISTS voyages (uid INTEGER NOT NULL REFERENCES accounts (uid), area INTEGER NOT NULL,
                start_at INTEGER NOT NULL, end_at INTEGER NOT NULL, reward_coin INTEGER NOT NULL, reward_moves INTEGER NOT NULL,
                item_1 TEXT NOT NULL, item_2 TEXT NOT NULL, PRIMARY KEY (uid, area));
            UPDATE accounts SET ship_level = $level WHERE uid = $uid;
            UPDATE ships SET ship_level = $level WHERE uid = $uid;
            DELETE FROM voyages WHERE uid = $uid;
            INSERT INTO voyages VALUES ($uid, 1, $now - 2400000, $now - 600000, 30000, 5, 'wooden_box', 'wooden_key');
            INSERT INTO voyages VALUES ($uid, 2, $now - 4000000, $now - 300000, 40000, 10, 'wooden_box', '');
            INSERT INTO voyages VALUES ($uid, 3, $now - 3000000, $now + 2400000, 50000, 15, 'wooden_box', 'wooden_key');
            INSERT INTO voyages VALUES ($uid, 4, $now - 1000000, $now + 7800000, 60000, 20, 'wooden_box', '');
            """;
        command.Parameters.AddWithValue("$level", ShipLevel);
        command.Parameters.AddWithValue("$uid", long.Parse(uid, System.Globalization.CultureInfo.InvariantCulture));
        command.Parameters.AddWithValue("$now", now);
        command.ExecuteNonQuery();
    }
}
