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
        GameShow.Run(Tool, "Saltreign new player walk", "saltreign-newplayer-show", outDir, data => Walk(data, outDir) && LaterWalk(data, outDir));

    private static bool Walk(string data, string outDir)
    {
        Environment.SetEnvironmentVariable(ConsentSettings.Prefix + "COUNTRY", "US");
        // The game is closed twice in the tutorial: after the first build pass, and at the repair pass.
        foreach (var (prefix, stop) in new[] { ("a", "tutorial-slot-11"), ("b", "tutorial-build-22") })
        {
            using var part = GameShow.Start(Tool, data, outDir, playsTutorial: true);
            if (!PlayTutorial(part, prefix, stop))
            {
                return false;
            }
            part.PrintErrors();
            Console.WriteLine($"{Tool}: closing mid-tutorial at {Autoplay.TutorialState()}, build step {GamePlaydatas.buildTutorial_Step}, slot step {GamePlaydatas.slotTutorial_Step}");
        }
        using var show = GameShow.Start(Tool, data, outDir, playsTutorial: true);
        if (!PlayTutorial(show, "c", "tutorial-after"))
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
        walk.Tap("bt_ship_store", 1.2);
        walk.Stop("21-ship-store");
        walk.TapFirst("BT_Buy", 3);
        walk.Stop("22-part-built");
        walk.CloseOpenPopups();
        walk.Tap("Tab_Explore", 0.5);
        walk.Stop("23-explore-locked");

        walk.Tap("Tab_Store", 2);
        walk.Stop("40-store");

        walk.Tap("Tab_More", 1);
        walk.Stop("50-more");
        walk.Tap("BT_Settings", 1);
        walk.Stop("51-settings");
        walk.Tap("BT_FacebookLogin", 1);
        walk.Stop("52-login");
        walk.Tap("BT_Social_Continue", 3);
        walk.Stop("53-connected");
        walk.CloseOpenPopups();

        walk.Tap("Tab_Slot", 2);
        walk.CloseOpenPopups();
        walk.Stop("60-slot");
        for (var i = 0; i < 40 && GameShow.Scenes?.CurrentSceneType != SceneManager.SceneType.Attack; i++)
        {
            if (GameShow.Scenes?.CurrentSceneType == SceneManager.SceneType.Steal)
            {
                walk.Steal();
                continue;
            }
            walk.Spin();
        }
        show.Wait(2);
        walk.Stop("61-attack");
        walk.Tap("BT_Friends", 1.5);
        walk.Stop("62-friend-list");
        walk.TapFirst("BT_Attack", 3);
        walk.Stop("63-friend-attack");
        walk.Raid();
        show.RunUntil(() => GameShow.Scenes is { IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Slot }, 15);
        show.Wait(2);
        walk.CloseOpenPopups();
        walk.Stop("70-back-to-slot");
        show.PrintErrors();
        return true;
    }

    // The fleet opens at ship level 3: the same account is played on by the scripted player without a window
    // until then, and the walk goes on in the window.
    private static bool LaterWalk(string data, string outDir)
    {
        GamePlaydatas.ResetForTests();
        HeadlessRun.Run(new DesktopOptions { Headless = true, Autoplay = true, RunFor = 14_400, DataDir = data }, Console.Out);
        using var show = GameShow.Start(Tool, data, outDir);
        if (!show.ReachSlot())
        {
            Console.Error.WriteLine($"{Tool}: the returning player did not reach the slot");
            return false;
        }
        var walk = new Walker(show);
        walk.Autoplay(false);
        show.Wait(2);
        walk.CloseOpenPopups();
        walk.Stop("80-returning-slot");
        walk.Tap("Tab_Explore", 2.5);
        walk.Stop("81-explore");
        walk.CloseOpenPopups();
        walk.TapFirst("Sail_BT", 2);
        walk.Stop("82-voyage-sent");
        walk.Tap("Card_Off_BT", 1.5);
        walk.Stop("83-cards");
        walk.Tap("Card_Collection_1", 1.5);
        walk.Stop("84-collection-cards");
        walk.Back(1);
        walk.Tap("BT_TreasureRoom", 2);
        walk.Stop("85-treasure-room");
        walk.TapFirst("BT_Close", 1.5);
        walk.Tap("Tab_More", 1);
        walk.Tap("BT_Collection", 1.5);
        walk.Stop("86-album");
        walk.CloseOpenPopups();
        // The album leaves the More drop-down open under it.
        walk.Tap("MoreCloseScreen", 0.5);
        walk.Tap("Tab_Slot", 2);
        walk.CloseOpenPopups();
        walk.Stop("90-slot");
        show.PrintErrors();
        return true;
    }

    // The scripted player takes the tutorial, a picture at each hint, up to the hint named (or the tutorial's end).
    private static bool PlayTutorial(GameShow show, string prefix, string stopAt)
    {
        var taken = new HashSet<string>();
        // A start after the tutorial's first scripted spin finds it over on the server: the normal slot follows.
        static bool OverEarly() => !GamePlaydatas.isTutorial && GamePlaydatas.gameinfo != null
            && GameShow.Scenes is { IsPreloaded: true, IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Slot };
        while (show.RunUntil(() => TutorialShowTool.Moment(show.World) is { } next && !taken.Contains(next) || OverEarly(), 300))
        {
            var name = TutorialShowTool.Moment(show.World) ?? "tutorial-after";
            taken.Add(name);
            show.Wait(name == "tutorial-after" ? 3 : 0.8);
            show.Picture($"0{prefix}-{taken.Count:00}-{name}");
            Walker.PrintStatus(show.World);
            if (name == stopAt || name == "tutorial-after")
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

        // A raid once it has begun: the first part offered is fired at, then the raid is left by its continue button.
        public void Raid()
        {
            for (var i = 0; i < 8; i++)
            {
                show.Wait(1);
                if (Buttons(World).FirstOrDefault(b => b.GameObject.Name == "BT_Continue") is { } carryOn)
                {
                    Stop($"64-raid-result");
                    Tap(carryOn.GameObject, 3);
                    return;
                }
                var part = World.FindComponent<Attack_ButtonSetting_Manager>() is { isButtonSetting: false, isAttackSent: false } buttons
                    ? buttons.Buttons.FirstOrDefault(b => b is { Interactable: true, GameObject.ActiveInHierarchy: true })
                    : null;
                if (part != null)
                {
                    Tap(part.GameObject, 0.5);
                    Stop($"63-raid-fired-{i}");
                }
            }
            Console.WriteLine($"{Tool}:   the raid offered no way on");
        }

        // A steal on the way to an attack: the first ship robbed, then the raid left by its continue button.
        public void Steal()
        {
            show.Wait(2);
            TapFirst("user_BT1", 4);
            Stop($"65-steal-{World.FrameCount}");
            show.RunUntil(() => Buttons(World).Any(b => b.GameObject.Name == "BT_Continue"), 10);
            TapFirst("BT_Continue", 3);
            show.RunUntil(() => GameShow.Scenes is { IsSwitching: false, CurrentSceneType: SceneManager.SceneType.Slot }, 10);
            show.Wait(1);
            CloseOpenPopups();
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
