/*
 * Assembles the slot screen under one root and wires the pieces to each other. Build makes the
 * root in a world, while Populate does the work for any root it is given, which lets the tutorial
 * level reuse it. Each helper adds its own branch and either returns what the caller must keep or
 * writes it into the manager passed in. The order of calls in Populate matters twice: later
 * branches are drawn over earlier ones, and the HUD, Slot_Manager and SpinResult_Manager must
 * exist before the helpers that take them.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The level of the slot machine, built under its root "Slot": a backdrop and a frame for every ship design,
/// the three reels of eight cells in their window, the reward ribbon, the moves gauge, the spin button, the bet
/// button with its lock, and the managers, all by the names the slot finds them by.
/// </summary>
public static partial class SlotScene
{
    public static void Build(World world)
    {
        var root = SceneRoots.Create(world, SceneManager.SceneType.Slot);
        Populate(root);
    }

    /// <summary>Builds the slot's objects under a root made by the caller, and adds its <see cref="Slot"/>.</summary>
    public static Slot Populate(GameObject root)
    {
        // Back to front: backdrops, then the ship and wanted poster, then the frames that the
        // poster slides behind, then what lies over the frame.
        var backdrops = Backdrops(root);
        var hud = HudBehindFrame(root);
        var frames = Frames(root);
        HudOverFrame(root, hud);
        // The glow is made along with the reels because it is placed from their measures, but it
        // belongs to the slot manager, so it comes back as an out value and is stored on the next
        // line.
        var slotManager = Reels(root, out var glow);
        slotManager.Effect_Reel_Eff = glow;

        var symbols = new GameObject("Symbol_Collection", root).AddComponent<Symbol_Collection>();
        // The array's own length sets the count, so SlotSprites.Strip needs at least as many
        // entries; both use the same index, which makes their order part of the contract.
        for (var i = 0; i < symbols.Symbol_Array.Length; i++)
        {
            symbols.Symbol_Array[i] = SlotSprites.Strip[i];
        }

        var results = new GameObject("SpinResult_Manager", root).AddComponent<SpinResult_Manager>();
        RewardRibbon(root);
        MovesGauge(root, results);
        CrabOffer(root, results, hud);
        BetMarker(root);

        SpinButton(root);
        BetButton(root, slotManager);
        // Needs the HUD from the earlier calls: it reuses the manager that HudOverFrame stored
        // there and adds the gilded wheel's caption.
        Wheels(root, hud);
        EffectsLayer(root, results, hud);

        // Added once the whole tree stands. The two arrays are filled only after AddComponent
        // returns, so Slot code that runs inside that call can't count on them.
        var slot = root.AddComponent<Slot>();
        slot.SLOT_Array = frames;
        slot.BG_Array = backdrops;
        return slot;
    }

    /// <summary>
    /// Returns the backdrops with design d at index d - 1. Only design 1 starts active, so a change
    /// of design means switching one off and another on.
    /// </summary>
    private static GameObject[] Backdrops(GameObject root)
    {
        var set = new GameObject("BG_Set", root) { Size = World.CanvasSize };
        var items = new GameObject[SlotSprites.Designs];
        for (var d = 1; d <= items.Length; d++)
        {
            var bg = new GameObject("BG_" + d, set) { Size = World.CanvasSize };
            bg.AddComponent(new UIImage { SpriteName = SlotSprites.Backdrop(d) });
            bg.SetActive(d == 1);
            items[d - 1] = bg;
        }
        // Created after the backdrops and outside the returned array, so the foam lies over
        // whichever backdrop is active and isn't switched with it.
        new GameObject("Sea_Motion", set) { Size = World.CanvasSize }.AddComponent<SlotSeaMotion>();
        return items;
    }

    /// <summary>
    /// Uses the same length and the same d - 1 indexing as Backdrops, so one index picks a matching
    /// frame and backdrop.
    /// </summary>
    private static GameObject[] Frames(GameObject root)
    {
        var set = new GameObject("Slot_Set", root) { Size = World.CanvasSize };
        var items = new GameObject[SlotSprites.Designs];
        for (var d = 1; d <= items.Length; d++)
        {
            var frame = new GameObject("Slot_" + d, set) { Size = SlotSceneLayout.FrameSize, LocalPosition = SlotSceneLayout.FrameCentre };
            frame.AddComponent(new UIImage { SpriteName = SlotSprites.Frame(d) });
            frame.SetActive(d == 1);
            items[d - 1] = frame;
        }
        return items;
    }

    /// <summary>
    /// Builds the reels inside a clipping parent and returns the manager that sits on that parent;
    /// the shade and the glow go on the root instead, outside the clip.
    /// </summary>
    private static Slot_Manager Reels(GameObject root, out GameObject glow)
    {
        var set = new GameObject("Reel_Set", root) { Size = SlotSceneLayout.WindowSize, LocalPosition = SlotSceneLayout.ReelsCentre };
        set.AddComponent<ReelWindowClip>();
        var manager = set.AddComponent<Slot_Manager>();
        for (var r = 0; r < 3; r++)
        {
            // The column is RowCount rows tall but the window shows three, so the clip hides the
            // rest. With a pitch of 200 the columns stand at x = -200, 0 and 200, with 10 units
            // between them.
            var reel = new GameObject("Reel_" + (r + 1), set)
            {
                Size = new Vector2(SlotSceneLayout.ReelWidth, Symbol_Manager.RowCount * Symbol_Manager.RowHeight),
                LocalPosition = new Vector2((r - 1) * SlotSceneLayout.ReelPitch, 0),
            };
            // Cells in child order from the top row down, so the resting reel reads 0, 1, 2 ... downwards.
            for (var row = Symbol_Manager.RowCount - 1; row >= 0; row--)
            {
                // The name counts opposite to the row: with eight rows, row 7 becomes Symbol_0 and
                // row 0 becomes Symbol_7.
                var cell = new GameObject("Symbol_" + (Symbol_Manager.RowCount - 1 - row), reel)
                {
                    Size = new Vector2(SlotSceneLayout.SymbolSize, SlotSceneLayout.SymbolSize),
                    LocalPosition = new Vector2(0, Symbol_Manager.RowY(row)),
                };
                cell.AddComponent(new UIImage { PreserveAspect = true });
                cell.AddComponent<Symbol_Manager>();
            }
            reel.AddComponent<Reel_Manager>();
        }
        new GameObject("Reel_Shade", root) { Size = SlotSceneLayout.WindowSize, LocalPosition = SlotSceneLayout.ReelsCentre }
            .AddComponent(new UIImage { SpriteName = SlotSprites.ReelShade });
        // One pitch right of the centre puts it on the third reel; the extra 16 leaves 8 units on
        // each side. As a child of the root, its halo isn't cut off at the window's edge.
        glow = new GameObject("Effect_Reel_Eff", root)
        {
            Size = new Vector2(SlotSceneLayout.ReelWidth + 16, SlotSceneLayout.WindowSize.Y + 16),
            LocalPosition = SlotSceneLayout.ReelsCentre + new Vector2(SlotSceneLayout.ReelPitch, 0),
        };
        glow.AddComponent<ReelGlow>();
        glow.SetActive(false);
        return manager;
    }

    /// <summary>
    /// Shares its name with the component it adds; "new RewardRibbon" still means the class, since
    /// C# ignores methods when it looks up a type.
    /// </summary>
    private static void RewardRibbon(GameObject root)
    {
        var plaque = new GameObject("Reward_Plaque", root) { Size = SlotSceneLayout.RewardPlaqueSize, LocalPosition = SlotSceneLayout.RewardTextCentre };
        // Starts at scale zero, which keeps the plaque hidden too: the ribbon's Draw reads this
        // scale and returns at 0.01 or less, or when the text is empty.
        var text = new GameObject("reward_text", plaque) { Size = SlotSceneLayout.RewardPlaqueSize - new Vector2(90, 8), LocalScale = Vector2.Zero };
        var label = text.AddComponent(new UIText
        {
            FontSize = TextArt.Heading + 4,
            Bold = true,
            Color = Palette.Gold,
            OutlineColor = Palette.TextDark,
            OutlineWidth = 3,
        });
        // The ribbon pops in and out with its line.
        plaque.AddComponent(new RewardRibbon(label));
    }

    private static void MovesGauge(GameObject root, SpinResult_Manager results)
    {
        var size = SlotSceneLayout.MovesGaugeSize;
        var gauge = new GameObject("Moves_Gauge", root) { Size = size, LocalPosition = SlotSceneLayout.MovesGaugeCentre };
        gauge.AddComponent(new UIImage { SpriteName = SlotSprites.GaugeTrough });
        // Differs from its parent "Moves_Gauge" only in case, so a lookup by name must match case.
        // It lies exactly over the trough and starts empty.
        new GameObject("moves_gauge", gauge) { Size = size }
            .AddComponent(new UIImage { SpriteName = SlotSprites.GaugeFill, FillAmount = 0 });
        new GameObject("moves_count_text", gauge) { Size = size }
            .AddComponent(new UIText { FontSize = TextArt.Small + 4, Bold = true, Color = Palette.TextLight });
        // The gauge's right edge is at x = 190 and this text is centred at 262 with width 130, so
        // it starts at 197, 7 units clear of the gauge.
        new GameObject("time_count_text", gauge) { Size = new Vector2(130, 30), LocalPosition = new Vector2(size.X / 2 + 72, 0) }
            .AddComponent(new UIText { FontSize = TextArt.Small - 2, Bold = true, Color = Palette.Parchment });
        // Centred at x = -214 and 64 wide, the potion overlaps the left end of the gauge by 8
        // units and is added last to lie on top.
        var store = new GameObject("Store_Spin", gauge)
        {
            Size = new Vector2(64, 64),
            LocalPosition = new Vector2(-size.X / 2 - 24, 2),
        };
        store.AddComponent(new UIImage { SpriteName = SlotSprites.Potion });
        results.Store_Spin = store;
    }

    private static void CrabOffer(GameObject root, SpinResult_Manager results, UI_Manager hud)
    {
        // The free-moves offer: its amount is the text of its first child's fifth child.
        var offer = new GameObject("Ad_Spin", root) { Size = new Vector2(150, 70), LocalPosition = SlotSceneLayout.OfferCentre };
        var panel = new GameObject("Ad_Spin_Panel", offer) { Size = offer.Size };
        panel.AddComponent(new OfferBubble());
        for (var i = 0; i < 4; i++)
        {
            // Empty objects that hold child indices 0 to 3, so that the count created next lands
            // at index 4. Adding or removing a child before it would break that position.
            _ = new GameObject("Ad_Spin_Part_" + i, panel);
        }
        new GameObject("Ad_Spin_Count", panel) { Size = offer.Size }
            .AddComponent(new UIText { FontSize = TextArt.Small, Bold = true, Color = Palette.TextDark });
        offer.AddComponent<UIButton>().OnClick += hud.Click_Ad_View;
        results.Ad_Spin = offer;
        results.Ad_Spin_Crab = offer.AddComponent<UIAnimator>();
        // Each clip fires one scale tween at time 0 that lasts as long as the clip itself, so the
        // two durations should change together.
        results.Ad_Spin_Crab.AddClip(new AnimationClip("appear", 0.4f).Tween(0, go => go.World.Tweens.Scale(go, 1f, 0.4f).SetEase(Ease.OutBack)));
        results.Ad_Spin_Crab.AddClip(new AnimationClip("disappear", 0.4f).Tween(0, go => go.World.Tweens.Scale(go, 0f, 0.4f).SetEase(Ease.InBack)));
        // The second argument must be the name of a clip added above; the first is the trigger
        // that plays it.
        results.Ad_Spin_Crab.MapTrigger("crab_appear", "appear");
        results.Ad_Spin_Crab.MapTrigger("crab_disappear", "disappear");
        offer.SetActive(false);
    }

    private static void BetMarker(GameObject root)
    {
        // The window's top right corner, moved 6 left and 4 up. The marker is centred there, so
        // the badge straddles the corner.
        var corner = SlotSceneLayout.ReelsCentre + new Vector2(SlotSceneLayout.WindowSize.X / 2 - 6, SlotSceneLayout.WindowSize.Y / 2 + 4);
        var marker = new GameObject("BetCount_UI", root) { Size = new Vector2(84, 52), LocalPosition = corner };
        marker.AddComponent(new BetBadge());
        new GameObject("BetCount_UI_Text", marker) { Size = marker.Size }
            .AddComponent(new UIText { FontSize = TextArt.Body, Bold = true, Color = Palette.TextLight, OutlineWidth = 2 });
        marker.SetActive(false);
    }
}
