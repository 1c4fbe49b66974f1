using System.Numerics;
using Saltreign.Game;
using Saltreign.Platform;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// A brand-new player's first walk through the game, for looking: a fresh data folder, the title's Play, the
/// whole first-run tutorial taken by the scripted player (the game is closed and started again on the same
/// folder halfway through), then by taps on the objects a player would tap: a few spins, a part built, a voyage
/// sent, the cards and the treasure room, the store, the More menu and its settings, the social login, a raid
/// on a friend and back to the slot. A picture at each stop; the tappable buttons, the counters the game and
/// the server hold and the game's errors are printed under each. Not a game option.
/// </summary>
internal static class NewPlayerShowTool
{
    private const string Tool = "newplayer-show";

    public static int Run(string outDir) =>
        GameShow.Run(Tool, "Saltreign new player walk", "saltreign-newplayer-show", outDir, data => Walk(data, outDir));

    private static bool Walk(string data, string outDir)
    {
        Environment.SetEnvironmentVariable(ConsentSettings.Prefix + "COUNTRY", "US");
        // First start: the tutorial's first part, then the game is closed mid-way.
        using (var first = GameShow.Start(Tool, data, outDir, playsTutorial: true))
        {
            if (!PlayTutorial(first, "a", stopAtSlotTutorial: true))
            {
                return false;
            }
            first.PrintErrors();
            Console.WriteLine($"{Tool}: closing mid-tutorial at {Autoplay.TutorialState()}, build step {GamePlaydatas.buildTutorial_Step}");
        }
        using var show = GameShow.Start(Tool, data, outDir, playsTutorial: true);
        if (!PlayTutorial(show, "b", stopAtSlotTutorial: false))
        {
            return false;
        }
        var walk = new Walker(show);
        walk.Autoplay(false);
        walk.CloseOpenPopups();
        walk.Stop("10-slot");
        for (var i = 0; i < 3; i++)
        {
            walk.Spin();
        }
        walk.Stop("11-slot-after-spins");

        walk.Tap("Tab_MyShip", 2);
        walk.Stop("20-my-ship");
        walk.TapButtonOf<Build>(b => b.BT_Store?.GameObject, 1.2);
        walk.Stop("21-ship-store");
        walk.TapFirst("BT_Buy", 3);
        walk.Stop("22-part-built");
        walk.CloseOpenPopups();

        walk.Tap("Tab_Explore", 2);
        walk.Stop("30-explore");
        walk.Explore();

        walk.Tap("Tab_Store", 2);
        walk.Stop("40-store");
        walk.Back(1);

        walk.Tap("Tab_More", 1);
        walk.Stop("50-more");
        walk.TapAny(["BT_Settings", "Settings_BT", "BT_Setting"], 1);
        walk.Stop("51-settings");
        walk.TapAny(["BT_Connect", "BT_Facebook", "BT_Login", "Connect_BT"], 1);
        walk.Stop("52-connect");
        walk.TapAny(["BT_Continue", "Continue_BT"], 3);
        walk.Stop("53-connected");
        walk.CloseOpenPopups();

        walk.Tap("Tab_Slot", 2);
        walk.CloseOpenPopups();
        walk.Stop("60-slot-friends");
        walk.TapAny(["BT_Friends", "Friends_BT"], 1.5);
        walk.Stop("61-friend-list");
        walk.TapFirst("BT_Attack", 4);
        walk.Stop("62-friend-attack");
        walk.Raid();
        walk.Tap("Tab_Slot", 3);
        walk.CloseOpenPopups();
        walk.Stop("70-back-to-slot");
        show.PrintErrors();
        return true;
    }

    // The scripted player takes the tutorial; a picture at each hint. The first start stops at the slot
    // tutorial's first hint after the first build pass (a close in the middle).
    private static bool PlayTutorial(GameShow show, string prefix, bool stopAtSlotTutorial)
    {
        var taken = new HashSet<string>();
        while (show.RunUntil(() => TutorialShowTool.Moment(show.World) is { } next && !taken.Contains(next), 300))
        {
            var name = TutorialShowTool.Moment(show.World)!;
            taken.Add(name);
            show.Wait(name == "tutorial-after" ? 3 : 0.8);
            show.Picture($"0{prefix}-{taken.Count:00}-{name}");
            Walker.PrintStatus(show.World);
            if (name == "tutorial-after")
            {
                return true;
            }
            if (stopAtSlotTutorial && name.StartsWith("tutorial-slot-", StringComparison.Ordinal) && taken.Count >= 4)
            {
                return true;
            }
        }
        Console.Error.WriteLine($"{Tool}: the tutorial stopped at {Autoplay.TutorialState()} (build step {GamePlaydatas.buildTutorial_Step}, slot step {GamePlaydatas.slotTutorial_Step}), activity '{show.World.FindComponent<Autoplay>()?.Activity}'");
        show.Picture($"0{prefix}-stuck");
        Walker.PrintButtons(show.World);
        show.PrintErrors();
        return false;
    }

    /// <summary>Taps on named objects, as a finger would, with the press and release posted ahead of frames.</summary>
    private sealed class Walker(GameShow show)
    {
        private World World => show.World;

        public void Autoplay(bool on) => World.FindComponent<Game.Autoplay>()!.Enabled = on;

        public void Stop(string name)
        {
            show.Picture(name);
            PrintStatus(World);
            PrintButtons(World);
        }

        public bool Tap(string name, double settle)
        {
            if (World.Find(name) is not { } target)
            {
                Console.WriteLine($"{Tool}:   no active '{name}' to tap");
                return false;
            }
            return Tap(target, settle);
        }

        public bool TapAny(string[] names, double settle)
        {
            foreach (var name in names)
            {
                if (World.Find(name) is { } target)
                {
                    return Tap(target, settle);
                }
            }
            Console.WriteLine($"{Tool}:   none of {string.Join(", ", names)} to tap");
            return false;
        }

        /// <summary>The first interactable button of that name, in drawing order of the roots.</summary>
        public bool TapFirst(string name, double settle)
        {
            var button = Buttons(World).FirstOrDefault(b => b.GameObject.Name == name);
            if (button == null)
            {
                Console.WriteLine($"{Tool}:   no tappable '{name}'");
                return false;
            }
            return Tap(button.GameObject, settle);
        }

        public bool TapButtonOf<T>(Func<T, GameObject?> pick, double settle) where T : Component =>
            World.FindComponent<T>() is { } c && pick(c) is { } go ? Tap(go, settle) : Missing(typeof(T).Name);

        private static bool Missing(string what)
        {
            Console.WriteLine($"{Tool}:   nothing of {what} to tap");
            return false;
        }

        public bool Tap(GameObject target, double settle)
        {
            var at = Vector2.Transform(target.LocalRect.Center, target.LocalToWorld);
            var input = World.Input;
            Console.WriteLine($"{Tool}:   tap {Path(target)} at ({at.X:0},{at.Y:0})");
            World.Post(() =>
            {
                input.PointerPosition = at;
                input.PointerDown = true;
                input.PointerPressed = true;
            });
            show.Frame();
            World.Post(() =>
            {
                input.PointerPosition = at;
                input.PointerDown = false;
                input.PointerReleased = true;
            });
            show.Frame();
            show.Wait(settle);
            return true;
        }

        public void Back(double settle)
        {
            var input = World.Input;
            World.Post(() => input.BackPressed = true);
            show.Frame();
            show.Wait(settle);
        }

        public void Spin()
        {
            var spin = World.Find("Spin_BT") ?? World.Find("BT_Spin");
            if (spin == null)
            {
                Console.WriteLine($"{Tool}:   no spin button");
                return;
            }
            Tap(spin, 0.2);
            show.RunUntil(() => World.FindComponent<Slot_Manager>() is { SLOT_STATE: Slot_Manager.Slot_State.NONE } && !GamePlaydatas.isSendSpinProtocol, 12);
            show.Wait(2.5);
            CloseOpenPopups();
        }

        // The explore screen: a voyage sent, then the cards and the treasure room.
        public void Explore()
        {
            foreach (var name in new[] { "BT_Send", "BT_Voyage", "BT_Start", "BT_Go" })
            {
                if (Buttons(World).FirstOrDefault(b => b.GameObject.Name == name) is { } send)
                {
                    Tap(send.GameObject, 2);
                    Stop("31-voyage-sent");
                    break;
                }
            }
            if (TapAny(["Tab_Card", "BT_MyCard", "BT_Card", "MyCard_Tab", "Tab_MyCard"], 1.5))
            {
                Stop("32-cards");
            }
            if (TapAny(["BT_Collection", "BT_Cards", "BT_Album"], 1.5))
            {
                Stop("33-collection");
                Back(1);
            }
            if (TapAny(["BT_Treasure", "BT_TreasureRoom", "BT_Treasure_Room", "Treasure_BT"], 2))
            {
                Stop("34-treasure-room");
                TapAny(["BT_Close"], 1.5);
            }
        }

        // A raid once it has begun: the first offered choice, then whatever carries on.
        public void Raid()
        {
            for (var i = 0; i < 6; i++)
            {
                var choice = Buttons(World).FirstOrDefault(b => b.GameObject.Name.StartsWith("BT_Attack_", StringComparison.Ordinal)
                    || b.GameObject.Name.StartsWith("user_BT", StringComparison.Ordinal) || b.GameObject.Name is "BT_Continue" or "BT_Target" or "BT_Steal");
                if (choice == null)
                {
                    break;
                }
                Tap(choice.GameObject, 3);
                Stop($"63-raid-{i}");
            }
        }

        /// <summary>Popups the game opened by itself (news, offers) closed with the back key, as a player would.</summary>
        public void CloseOpenPopups()
        {
            var popups = GameStart.mGameStart?.mPopup_Manager;
            for (var i = 0; i < 8 && popups != null && Enum.GetValues<Popup_Manager.Popup_Type>().Where(popups.IsShown).ToArray() is { Length: > 0 } open; i++)
            {
                Console.WriteLine($"{Tool}:   open popups: {string.Join(", ", open)}");
                Stop($"popup-{open[0]}-{World.FrameCount}");
                Back(0.8);
            }
        }

        public static IEnumerable<UIButton> Buttons(World world) =>
            world.Roots.Where(r => r.ActiveInHierarchy)
                .SelectMany(r => r.GetComponentsInChildren<UIButton>(includeInactive: false))
                .Where(b => b.Interactable && b.GameObject.ActiveInHierarchy);

        public static void PrintButtons(World world) =>
            Console.WriteLine($"{Tool}:   buttons: {string.Join(" ", Buttons(world).Select(b => Path(b.GameObject)).Distinct())}");

        public static void PrintStatus(World world) =>
            Console.WriteLine($"{Tool}:   {string.Join(" ", Game.Autoplay.Status(world).Select(kv => kv.Key + "=" + kv.Value))} scene={GameShow.Scenes?.CurrentSceneType}"
                + $" errors={world.Log.ErrorCount}");

        private static string Path(GameObject go) =>
            go.Parent is { } p && p.Parent != null ? p.Name + "/" + go.Name : go.Name;
    }
}
