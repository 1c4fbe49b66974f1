using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the raid scenes at set moments: the whole game (its own local server on a fresh data folder) is
/// played by the scripted player up to the idle slot, then stopped; a raid is staged by hand with a made-up
/// target and answer, and the canvas is saved at each moment. Not a game option: a tool for looking.
/// </summary>
internal static class RaidShowTool
{
    /// <summary>A raid to picture: how to stage it and when (seconds of game time after the scene loads) to take each picture.</summary>
    private sealed record Raid(string Name, SceneManager.SceneType Scene, Action Stage, (double At, string Picture, Action? Before)[] Moments);

    public static int Run(string outDir) =>
        GameShow.Run("raid-show", "Saltreign raid pictures", "saltreign-raid-show", outDir, data => Raids().All(raid => Take(raid, data, outDir)) && TakeFriendRaid(data + "-friends", outDir));

    private static USER_INFO_RESULT_SHIP_INFO Ship(int level, int tier) => new()
    {
        ship_level = level.ToString(System.Globalization.CultureInfo.InvariantCulture),
        parts_max_count = "4",
        parts_max_tier = "5",
        parts_index1 = "1", parts_tier1 = tier.ToString(System.Globalization.CultureInfo.InvariantCulture), parts_destroy1 = "0",
        parts_index2 = "2", parts_tier2 = tier.ToString(System.Globalization.CultureInfo.InvariantCulture), parts_destroy2 = "0",
        parts_index3 = "3", parts_tier3 = tier.ToString(System.Globalization.CultureInfo.InvariantCulture), parts_destroy3 = "0",
        parts_index4 = "4", parts_tier4 = tier.ToString(System.Globalization.CultureInfo.InvariantCulture), parts_destroy4 = "0",
        parts_index5 = "5", parts_tier5 = "1", parts_destroy5 = "0",
    };

    // The made-up raids are answered here, not by the server (which never offered these targets).
    private static void StageAttack(int level)
    {
        RaidRequests.Attack = (_, _) => { };
        GamePlaydatas.BetCount = 3;
        GamePlaydatas.CurrentAttackinfo = new USER_SHIP_INFO_RESULT
        {
            lx_uid = "100021", fb_fname = "Calico Mae", fb_gender = "female", coin = "812000", crown = "37", shield = "1",
            ship_info = Ship(level, 3),
        };
    }

    private static void Answer(bool shield)
    {
        var after = Ship(ParseUtil.IntOr(GamePlaydatas.CurrentAttackinfo!.ship_info!.ship_level, 1), 3);
        if (!shield)
        {
            after.parts_destroy1 = "1";
        }
        Attack.Instance()!.mAttack_ShipClick_Manager!.Click_Attack_Callback(new GAME_ATTACK_RESULT
        {
            gain_coin = shield ? "12000" : "60000", defence = shield ? "Y" : "N", ship_info = after,
        });
    }

    private static void StageSteal()
    {
        RaidRequests.Steal = (_, _) => { };
        GamePlaydatas.BetCount = 2;
        USER_STEAL_INFO_RESULT Row(string uid, string name, string coin, string crown, int level, string wanted) => new()
        {
            lx_uid = uid, fb_fname = name, coin = coin, crown = crown, is_wanted = wanted, fb_gender = "male", ship_info = Ship(level, 3),
        };
        GamePlaydatas.stealinfo =
        [
            Row("100031", "Red Anne Bonny", "48215337", "88", 16, "Y"),
            Row("100032", "Peg-leg Tom", "912000", "21", 5, "N"),
            Row("100033", "Salty Jo", "2310450", "40", 9, "N"),
        ];
        GamePlaydatas.CurrentWantedinfo = new RESULT_STEAL_INFO { lx_uid = "100031", fb_fname = "Red Anne Bonny", coin = "48215337", expire_time = "1500" };
    }

    // The target lists' content: the server's random target, who raided the player, and friends who play.
    private static void StageLists()
    {
        StageAttack(9);
        GamePlaydatas.RevengeRandominfo = new USER_SHIP_INFO_RESULT { lx_uid = "100024", fb_fname = "Salt Jack Rackham", crown = "52" };
        USER_REVENGE_INFO_RESULT_HISTORY_INFO Row(string uid, string name, string type, string revenge = "N") =>
            new() { lx_uid_to = uid, fb_fname = name, msg_type = type, revenge = revenge, date = "600" };
        GamePlaydatas.RevengeListinfo =
        [
            Row("100025", "Mad Maggie", "attack_success"),
            Row("100026", "One-eyed Finn", "steal"),
            Row("100025", "Mad Maggie", "steal"),
            Row("100027", "Captain Brine", "attack_defence"),
            Row("100028", "Grog Pete", "attack_success", "Y"),
        ];
        FB_Friends_Data Friend(string id, string first) => new() { id = id, first_name = first, name = first + " Harrow" };
        GamePlaydatas.FB_GameFriends_List = new FB_Friends
        {
            data = [Friend("fb-31", "Nell"), Friend("fb-32", "Bram"), Friend("fb-33", "Isolde"), Friend("fb-34", "Tobias")],
        };
    }

    private static IEnumerable<Raid> Raids()
    {
        yield return new Raid("lists", SceneManager.SceneType.Attack, StageLists,
        [
            // As a logged-in player sees it: the friend-list button shows too.
            (2.0, "attack-list-buttons", () => Attack.Instance()!.mAttack_ButtonSetting_Manager!.BT_Friends!.GameObject.SetActive(true)),
            (2.1, "", () => Attack.Instance()!.Click_Open_Revenge_List()),
            (2.9, "attack-revenge-list", null),
            (3.0, "", () => GameStart.mGameStart!.mPopup_Manager!.DeSpawnPopup(Popup_Manager.Popup_Type.ATTACKREVENGELIST)),
            (3.8, "", () => Attack.Instance()!.Click_Open_Friend_List()),
            (4.6, "attack-friend-list", null),
        ]);
        yield return new Raid("steal", SceneManager.SceneType.Steal, StageSteal,
        [
            (3.8, "steal-pick", null),
            (3.9, "", () => Steal.Instance()!.ClickUserResult(0)),
            (4.1, "", () => Steal.Instance()!.mStealShipClick_Manager!.Click_Steal_Callback(new GAME_STEAL_RESULT { gain_coin = "250000" })),
            (5.4, "steal-reveal", null),
            (7.6, "steal-loot", null),
            (10.5, "steal-result", null),
        ]);
        yield return new Raid("attack", SceneManager.SceneType.Attack, () => StageAttack(7),
        [
            (2.0, "attack-aim", null),
            (2.1, "", () => Attack.Instance()!.mAttack_ButtonSetting_Manager!.Click_Attack_Button(0)),
            (2.3, "", () => Answer(shield: false)),
            (3.9, "attack-cannon", null),
            (4.65, "attack-hit", null),
            (10.6, "attack-result", null),
        ]);
        yield return new Raid("shield", SceneManager.SceneType.Attack, () => StageAttack(14),
        [
            (2.1, "", () => Attack.Instance()!.mAttack_ButtonSetting_Manager!.Click_Attack_Button(1)),
            (2.3, "", () => Answer(shield: true)),
            (4.35, "attack-shield", null),
            (10.6, "attack-shield-result", null),
        ]);
    }

    // Each raid from a fresh start, so one state never leaks into the next.
    private static bool Take(Raid raid, string data, string outDir)
    {
        using var show = GameShow.Start("raid-show", data, outDir);
        var world = show.World;
        var scenes = () => GameShow.Scenes;
        if (!show.ReachSlot())
        {
            Console.Error.WriteLine($"raid-show: the game did not reach the slot for {raid.Name}");
            return false;
        }
        world.FindComponent<Autoplay>()!.Enabled = false;
        show.Wait(0.5);
        raid.Stage();
        InGameController.LoadScene(raid.Scene);
        show.RunUntil(() => scenes() is { IsSwitching: false, CurrentSceneType: var s } && s == raid.Scene, 10);
        var start = world.Time;
        foreach (var (at, picture, before) in raid.Moments)
        {
            show.RunUntil(() => world.Time - start >= at, at + 1);
            before?.Invoke();
            if (picture.Length == 0)
            {
                continue;
            }
            show.Picture(picture);
        }
        show.PrintErrors();
        return true;
    }

    // A played raid on a friend: the logged-in scripted player opens the friend list of a real attack and picks a
    // friend, whose ship the scene then loads.
    private static bool TakeFriendRaid(string data, string outDir)
    {
        using var show = GameShow.Start("raid-show", data, outDir, login: true);
        var popups = () => GameStart.mGameStart?.mPopup_Manager;
        if (!show.SkipUntil(() => popups()?.IsShown(Popup_Manager.Popup_Type.ATTACKFRIENDLIST) == true, 1200))
        {
            Console.Error.WriteLine("raid-show: the scripted player never opened the friend list (" + show.World.FindComponent<Autoplay>()?.Activity + ")");
            return false;
        }
        var before = GamePlaydatas.CurrentAttackinfo?.lx_uid;
        show.Wait(1);
        show.Picture("attack-friend-list-played");
        if (!show.RunUntil(() => GamePlaydatas.CurrentAttackinfo?.lx_uid != before
                && Attack.Instance()?.mAttack_ButtonSetting_Manager is { isButtonSetting: false } b && b.Buttons.Any(x => x!.GameObject.ActiveSelf), 30))
        {
            Console.Error.WriteLine("raid-show: the friend's ship did not come");
            return false;
        }
        show.Picture("attack-friend-target");
        show.PrintErrors();
        return true;
    }
}
