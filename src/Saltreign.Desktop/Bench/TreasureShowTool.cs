/*
 * Drives the running game through the card screens in one fixed order and saves a picture at each
 * stop. Run hands Take to GameShow, which supplies the data folder, and Take does all the driving
 * through the GameShow it starts. State passes through the static GamePlaydatas: Take and Own
 * write ship, collection and chest values there, then open or reset the popup that shows them, so
 * each write has to come before its popup call. The stages build on one another, since the
 * tutorial, the treasure room and the chest reveal use the same popups and leave their state
 * behind.
 */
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
    public static int Run(string outDir) =>
        GameShow.Run("treasure-show", "Saltreign treasure pictures", "saltreign-treasure-show", outDir, data => Take(data, outDir));

    /// <summary>
    /// Gives false only when the slot or the collections do not arrive. The later RunUntil results
    /// are not checked, so a wait that reaches its limit still goes on to the next step and
    /// picture.
    /// </summary>
    private static bool Take(string data, string outDir)
    {
        using var show = GameShow.Start("treasure-show", data, outDir);
        var world = show.World;
        var scenes = () => GameShow.Scenes;
        if (!show.ReachSlot())
        {
            Console.Error.WriteLine("treasure-show: the game did not reach the slot");
            return false;
        }
        // The scripted player is needed to reach the slot, so it is stopped only after that; left
        // on, it could act between the steps below.
        world.FindComponent<Autoplay>()!.Enabled = false;
        Protocol_m_json_api.Instance()!.Protocol_fleet_snapshots_Req();
        // The answer arrives while frames run, so the wait itself lets it in. Both arrays must be
        // filled, because the steps below index Collection_Info.
        if (!show.RunUntil(() => GamePlaydatas.Collection_Spec is { Length: > 0 } && GamePlaydatas.Collection_Info is { Length: > 0 }, 10))
        {
            Console.Error.WriteLine("treasure-show: no collections came");
            return false;
        }
        show.Wait(0.5);
        InGameController.LoadScene(SceneManager.SceneType.Fleet);
        show.RunUntil(() => scenes() is { IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Fleet }, 10);
        var fleet = Fleet.Instance()!;
        var cards = fleet.mCard_UI_Manager!;
        GamePlaydatas.MyShipInfo!.ship_level = "7";
        var info = GamePlaydatas.Collection_Info!;
        // Nine, five and two cards give one complete collection and two partial ones on the same
        // tab.
        Own(info[0], 9);
        Own(info[1], 5);
        Own(info[2], 2);
        fleet.Click_MyCardTab();
        show.Wait(0.8);
        show.Picture("card-tab");

        cards.mPopup_MyCard!.GameObject.SetActive(true);
        cards.mPopup_MyCard.Init(2);
        show.Wait(0.5);
        show.Picture("collection-view");
        cards.mPopup_MyCard.Click_Close();

        // Fills gaps only: an existing record or treasure_box is kept, while treasure_info is
        // replaced whole unless it has exactly three entries.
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
        show.Wait(0.5);
        show.Picture("card-tutorial-1");
        var tutorial = fleet.mCardTutorial!;
        tutorial.Ok_Card_Tutorial_1();
        tutorial.Ok_Card_Tutorial_2();
        tutorial.Ok_Card_Tutorial_3();
        tutorial.Ok_Card_Tutorial_4();
        tutorial.Ok_Card_Tutorial_5();
        show.Wait(1.2);
        show.Picture("card-tutorial-room");
        tutorial.Ok_Card_Tutorial_6();
        tutorial.Ok_Card_Tutorial_7();
        var reveal = cards.mPopup_Card_Gacha!;
        // Being active is not enough: the popup must also be back in state NONE before it is
        // pictured or clicked.
        show.RunUntil(() => reveal.GameObject.ActiveSelf && reveal.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 10);
        show.Picture("tutorial-chest-reveal");
        reveal.Click_Card_Open();
        show.RunUntil(() => reveal.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        show.Picture("tutorial-chest-first-card");
        // The tutorial chest's contents are not set here, so the clicks are not counted; the loop
        // goes on until a click closes the reveal.
        while (reveal.GameObject.ActiveSelf)
        {
            reveal.Click_Card_Open();
            show.RunUntil(() => reveal.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        }
        show.Wait(3);
        cards.mPopup_Card_Gacha_Result!.GameObject.SetActive(false);
        cards.mPopup_Collection_Reward!.GameObject.SetActive(false);
        // Read again so that the writes reach the array now in GamePlaydatas, and set again so
        // that cards from the tutorial chest do not change the later pictures.
        info = GamePlaydatas.Collection_Info!;
        Own(info[0], 9);
        Own(info[1], 5);
        Own(info[2], 2);
        cards.mPopup_Treasure_Room!.Click_Close();
        show.Wait(0.3);

        // Both names refer to one object, so the counts written through it, here and at the end,
        // are the ones in GamePlaydatas. Iron gets a box but no key, which leads to the price and
        // key offer pictures.
        var box = GamePlaydatas.Fleet_Info.treasure_box;
        (box.wooden_box, box.wooden_key, box.iron_box, box.iron_key, box.golden_box, box.golden_key) = ("2", "1", "1", "0", "3", "1");
        cards.Click_Treasure_Box();
        show.Wait(1.2);
        show.Picture("treasure-room");
        cards.mPopup_Treasure_Room!.Setting_Room_Iron();
        show.Wait(1.2);
        show.Picture("treasure-room-iron-price");
        cards.mPopup_Treasure_Room.Click_Iron_Box_Open();
        show.Wait(0.5);
        show.Picture("key-offer");
        cards.mPopup_Buy_Key!.Click_Cancel();
        cards.mPopup_Treasure_Room.Reset_Treasure_Room();
        show.Wait(1);

        // A chest's contents as the server would send them: one new card, one duplicate, a golden key.
        var gacha = cards.mPopup_Card_Gacha!;
        // Set by hand, like gacha_data, because Open_Box is called directly here and not after a
        // server answer.
        cards.mPopup_Treasure_Room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.SENDPROTOCOL;
        gacha.gacha_data = new GAME_TREASURE_REWARD_RESULT
        {
            my_info = new GAME_TREASURE_REWARD_RESULT_MY_INFO { crown = "5", moves = "40", reward_moves = "10" },
            treasure_info = new GAME_TREASURE_REWARD_RESULT_TREASURE_INFO { card = "1", fixed_card = "1", golden_key = "1", iron_key = "0", wooden_key = "0" },
            rewardCard = ["37"],
            overlapCard = ["21"],
        };
        cards.mPopup_Treasure_Room.Open_Box(cards.mPopup_Treasure_Room.currentBoxType);
        show.Wait(0.45);
        show.Picture("chest-opening");
        show.RunUntil(() => gacha.GameObject.ActiveSelf && gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        show.Picture("reveal-start");
        gacha.Click_Card_Open();
        // A short fixed wait catches the card in mid-turn; waiting for NONE would show it already
        // turned.
        show.Wait(0.25);
        show.Picture("card-turning");
        show.RunUntil(() => gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        show.Picture("card-revealed-new");
        // Four clicks use up the contents set above: the first shows new card 37, this one
        // duplicate 21, the third the golden key, and the fourth leads to the result.
        gacha.Click_Card_Open();
        show.RunUntil(() => gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        gacha.Click_Card_Open();
        show.RunUntil(() => gacha.gacha_state == Popup_Card_Gacha.Card_Gacha_State.NONE, 3);
        show.Picture("key-revealed");
        gacha.Click_Card_Open();
        show.Wait(0.5);
        show.Picture("duplicates-result");
        cards.mPopup_Card_Gacha_Result!.Click_Ok();
        show.Wait(0.5);
        show.Picture("spin-points");

        // A completed collection's claim.
        info[0].completed = "Y";
        // Own sets completed but not is_reward, so the claim is prepared here, before Init.
        info[0].is_reward = "N";
        cards.mPopup_Collection_Reward!.GameObject.SetActive(true);
        cards.mPopup_Collection_Reward.Init();
        show.Wait(0.5);
        show.Picture("collection-claim");
        cards.mPopup_Collection_Reward.GameObject.SetActive(false);
        (box.wooden_box, box.iron_box, box.golden_box) = ("0", "0", "0");
        // Replaces the SENDPROTOCOL set by hand earlier, so the room is reset from NONE with all
        // three box counts at zero.
        cards.mPopup_Treasure_Room.TreasureRoom_State = Popup_Treasure_Room.Box_Room_State.NONE;
        cards.mPopup_Treasure_Room.Reset_Treasure_Room();
        show.Wait(0.5);
        show.Picture("treasure-room-empty");
        show.PrintErrors();
        return true;
    }

    // Marks the first n cards of a collection as owned.
    private static void Own(USER_COLLECTION_INFO_RESULT_COLLECTION_INFO c, int n)
    {
        // Each id is the collection's ship_level followed by the card's place, and "0" marks a
        // card not owned. With ship_level "3" and n = 2 the ids are "31", "32" and seven times
        // "0", card_count is "2" and completed is "N". A null ship_level counts as "1", and only n
        // = 9 gives "Y".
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
