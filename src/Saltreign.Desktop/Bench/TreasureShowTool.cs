using Raylib_cs;
using Saltreign.Desktop.Rendering;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the fleet scene's card tab: the whole game (its own local server on a fresh data folder) is played
/// by the scripted player up to the idle slot, then the fleet scene is opened and the treasure room, a chest
/// opening, a card turning over, the duplicates' result and a collection view are pictured. The chests and a
/// chest's contents are set by hand, so no voyage is needed. Not a game option: a tool for looking.
/// </summary>
internal static class TreasureShowTool
{
    private const float Dt = 1f / 60f;

    public static int Run(string outDir)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(RaylibCanvas.Width, RaylibCanvas.Height, "Saltreign treasure pictures");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("treasure-show: no window (run it under xvfb-run)");
            return 1;
        }
        var data = Path.Combine(Path.GetTempPath(), "saltreign-treasure-show-" + Environment.ProcessId);
        try
        {
            Directory.CreateDirectory(outDir);
            return Take(data, outDir) ? 0 : 1;
        }
        finally
        {
            Raylib.CloseWindow();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static bool Take(string data, string outDir)
    {
        GamePlaydatas.ResetForTests();
        using var session = GameSession.Start(new DesktopOptions { Autoplay = true, DataDir = data }, w => new SilentAudioBackend(w.Log));
        var world = session.World;
        // These pictures are of the game after the first-run tutorial.
        world.FindComponent<Autoplay>()!.SkipsTutorial = true;
        using var canvas = new RaylibCanvas(world.Sprites, world.Log);
        var pump = new FramePump(world, session.Audio, canvas);
        void Frame()
        {
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            pump.Advance(Dt, box);
            pump.Draw();
            pump.Present(box);
        }
        bool RunUntil(Func<bool> done, double seconds)
        {
            for (var t = 0.0; t < seconds; t += Dt)
            {
                if (done())
                {
                    return true;
                }
                Frame();
            }
            return done();
        }
        void Picture(string name)
        {
            Frame();
            var path = Path.Combine(outDir, name + ".png");
            Console.WriteLine(canvas.SavePng(path) ? $"treasure-show: {path}" : $"treasure-show: could not write {path}");
        }
        var scenes = () => GameStart.mGameStart?.mSceneManager;
        if (!RunUntil(() => scenes() is { IsPreloaded: true, IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Slot }, 30))
        {
            Console.Error.WriteLine("treasure-show: the game did not reach the slot");
            return false;
        }
        world.FindComponent<Autoplay>()!.Enabled = false;
        Protocol_m_json_api.Instance()!.Protocol_fleet_snapshots_Req();
        if (!RunUntil(() => GamePlaydatas.Collection_Spec is { Length: > 0 } && GamePlaydatas.Collection_Info is { Length: > 0 }, 10))
        {
            Console.Error.WriteLine("treasure-show: no collections came");
            return false;
        }
        RunUntil(() => false, 0.5);
        InGameController.LoadScene(SceneManager.SceneType.Fleet);
        RunUntil(() => scenes() is { IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Fleet }, 10);
        var fleet = Fleet.Instance()!;
        var cards = fleet.mCard_UI_Manager!;
        GamePlaydatas.MyShipInfo!.ship_level = "7";
        var info = GamePlaydatas.Collection_Info!;
        Own(info[0], 9);
        Own(info[1], 5);
        Own(info[2], 2);
        fleet.Click_MyCardTab();
        RunUntil(() => false, 0.8);
        Picture("card-tab");

        cards.mPopup_MyCard!.GameObject.SetActive(true);
        cards.mPopup_MyCard.Init(2);
        RunUntil(() => false, 0.5);
        Picture("collection-view");
        cards.mPopup_MyCard.Click_Close();

        GamePlaydatas.Fleet_Info ??= new USER_FLEET_INFO_RESULT { fleet_info = [] };
        GamePlaydatas.Fleet_Info.treasure_box ??= new USER_FLEET_INFO_TREASURE_BOX();
        if (GamePlaydatas.Fleet_Info.treasure_info is not { Length: 3 })
        {
            GamePlaydatas.Fleet_Info.treasure_info = [new() { iid = "4", coin_price = "30000" }, new() { iid = "5", coin_price = "90000" }, new() { iid = "6", coin_price = "250000" }];
        }
        // The card tutorial, as a player who has sailed once meets it at stage 4; its free chest is the server's.
        GamePreference_Manager.SetIsFirst_Fleet(false);
        GamePlaydatas.gameinfo!.result!.tutorial_treasure = "N";
        fleet.Check_Card_Tutorial();
        RunUntil(() => false, 0.5);
        Picture("card-tutorial-1");
        var tutorial = fleet.mCardTutorial!;
        tutorial.Ok_Card_Tutorial_1();
        tutorial.Ok_Card_Tutorial_2();
        tutorial.Ok_Card_Tutorial_3();
        tutorial.Ok_Card_Tutorial_4();
        tutorial.Ok_Card_Tutorial_5();
        RunUntil(() => false, 1.2);
        Picture("card-tutorial-room");
        tutorial.Ok_Card_Tutorial_6();
        tutorial.Ok_Card_Tutorial_7();
        var reveal = cards.mPopup_Card_Gacha!;
        RunUntil(() => reveal.GameObject.ActiveSelf && reveal.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 10);
        Picture("tutorial-chest-reveal");
        reveal.Click_Card_Open();
        RunUntil(() => reveal.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        Picture("tutorial-chest-first-card");
        while (reveal.GameObject.ActiveSelf)
        {
            reveal.Click_Card_Open();
            RunUntil(() => reveal.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        }
        RunUntil(() => false, 3);
        cards.mPopup_Card_Gacha_Result!.GameObject.SetActive(false);
        cards.mPopup_Collection_Reward!.GameObject.SetActive(false);
        info = GamePlaydatas.Collection_Info!;
        Own(info[0], 9);
        Own(info[1], 5);
        Own(info[2], 2);
        cards.mPopup_Treasure_Room!.Click_Close();
        RunUntil(() => false, 0.3);

        var box = GamePlaydatas.Fleet_Info.treasure_box;
        (box.wooden_box, box.wooden_key, box.iron_box, box.iron_key, box.golden_box, box.golden_key) = ("2", "1", "1", "0", "3", "1");
        cards.Click_Treasure_Box();
        RunUntil(() => false, 1.2);
        Picture("treasure-room");
        cards.mPopup_Treasure_Room!.Setting_Room_Iron();
        RunUntil(() => false, 1.2);
        Picture("treasure-room-iron-price");
        cards.mPopup_Treasure_Room.Click_Iron_Box_Open();
        RunUntil(() => false, 0.5);
        Picture("key-offer");
        cards.mPopup_Buy_Key!.Click_Cancel();
        cards.mPopup_Treasure_Room.Reset_Treasure_Room();
        RunUntil(() => false, 1);

        // A chest's contents as the server would send them: one new card, one duplicate, a golden key.
        var gacha = cards.mPopup_Card_Gacha!;
        cards.mPopup_Treasure_Room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.SENDPROTOCOL;
        gacha.gacha_data = new GAME_TREASURE_REWARD_RESULT
        {
            my_info = new GAME_TREASURE_REWARD_RESULT_MY_INFO { crown = "5", moves = "40", reward_moves = "10" },
            treasure_info = new GAME_TREASURE_REWARD_RESULT_TREASURE_INFO { card = "1", fixed_card = "1", golden_key = "1", iron_key = "0", wooden_key = "0" },
            rewardCard = ["37"],
            overlapCard = ["21"],
        };
        cards.mPopup_Treasure_Room.Open_Box(cards.mPopup_Treasure_Room.currentBoxType);
        RunUntil(() => false, 0.45);
        Picture("chest-opening");
        RunUntil(() => gacha.GameObject.ActiveSelf && gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        Picture("reveal-start");
        gacha.Click_Card_Open();
        RunUntil(() => false, 0.2);
        Picture("card-turning");
        RunUntil(() => gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        Picture("card-revealed-new");
        gacha.Click_Card_Open();
        RunUntil(() => gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        gacha.Click_Card_Open();
        RunUntil(() => gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        Picture("key-revealed");
        gacha.Click_Card_Open();
        RunUntil(() => false, 0.5);
        Picture("duplicates-result");
        cards.mPopup_Card_Gacha_Result!.Click_Ok();
        RunUntil(() => false, 0.5);
        Picture("spin-points");

        // A completed collection's claim.
        info[0].completed = "Y";
        info[0].is_reward = "N";
        cards.mPopup_Collection_Reward!.GameObject.SetActive(true);
        cards.mPopup_Collection_Reward.Init();
        RunUntil(() => false, 0.5);
        Picture("collection-claim");
        cards.mPopup_Collection_Reward.GameObject.SetActive(false);
        (box.wooden_box, box.iron_box, box.golden_box) = ("0", "0", "0");
        cards.mPopup_Treasure_Room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.NONE;
        cards.mPopup_Treasure_Room.Reset_Treasure_Room();
        RunUntil(() => false, 0.5);
        Picture("treasure-room-empty");
        foreach (var line in world.Log.Lines.Where(l => l.Contains("rror", StringComparison.Ordinal) || l.Contains("xception", StringComparison.Ordinal)).Take(5))
        {
            Console.WriteLine("  " + line);
        }
        return true;
    }

    // Marks the first n cards of a collection as owned.
    private static void Own(USER_COLLECTION_INFO_RESULT_COLLECTION_INFO c, int n)
    {
        var ids = new string[9];
        for (var i = 0; i < 9; i++)
        {
            ids[i] = i < n ? (c.ship_level ?? "1") + (i + 1) : "0";
        }
        (c.card_index1, c.card_index2, c.card_index3, c.card_index4, c.card_index5, c.card_index6, c.card_index7, c.card_index8, c.card_index9) =
            (ids[0], ids[1], ids[2], ids[3], ids[4], ids[5], ids[6], ids[7], ids[8]);
        c.card_count = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        c.completed = n == 9 ? "Y" : "N";
    }
}
