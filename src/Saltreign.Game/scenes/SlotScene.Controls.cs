/*
 * Builds the two controls of the slot screen, the spin button and the bet button, and connects
 * them to the components that run them. The spin button gets its own SpinBT_Manager, while the bet
 * button fills fields of a Slot_Manager that the caller must already have. Both make their words
 * through Label and leave the parts for other states hidden.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

public static partial class SlotScene
{
    /// <summary>Glow strength of the spin button while it is held.</summary>
    private const float PressedGlow = 1f;

    private static void SpinButton(GameObject root)
    {
        // The other measures follow from this size: the glow reaches 20 units past each edge, and
        // the labels keep 30 units clear at each side.
        var size = SlotSceneLayout.SpinButtonSize;
        // The glow is the button's sibling so it lights up behind it.
        var glow = new GameObject("BT_Glow", root) { Size = size + new Vector2(40, 40), LocalPosition = SlotSceneLayout.SpinButtonCentre, Alpha = 0 };
        glow.AddComponent(new ButtonGlow());
        var bt = new GameObject("BT_Spin", root) { Size = size, LocalPosition = SlotSceneLayout.SpinButtonCentre };
        bt.AddComponent(new UIImage { SpriteName = SlotSprites.SpinButton });
        bt.AddComponent<UIButton>();

        var labelArea = new Vector2(size.X - 60, 60);
        var spin = Label(bt, "Spin_text", "SPIN", new Vector2(0, 8), labelArea, TextArt.Title - 4, Palette.TextDark, 0);
        // STOP lies exactly over SPIN, so only one of the two should be active at a time; SPIN is
        // the one shown at first.
        var stop = Label(bt, "Stop_text", "STOP", new Vector2(0, 8), labelArea, TextArt.Title - 4, Palette.TextLight, 3);
        stop.SetActive(false);
        var hold = Label(bt, "Hold_text", "hold for auto-spin", new Vector2(0, -32), new Vector2(size.X - 60, 26), TextArt.Small - 4, Palette.TextDark, 0);
        // The pill's centre is 4 units above the button's top edge, so it straddles the edge with
        // 21 units above and 13 below.
        var auto = new GameObject("Auto_Mark", bt) { Size = new Vector2(110, 34), LocalPosition = new Vector2(0, size.Y / 2 + 4) };
        auto.AddComponent(new AutoMarkPill());
        auto.AddComponent(new UIText { Text = "AUTO", FontSize = TextArt.Small, Bold = true, Color = Palette.TextLight });
        auto.SetActive(false);

        var anim = bt.AddComponent<UIAnimator>();
        // The clips run on the button but fade the captured glow, its sibling; go only gives
        // access to the tweens. Each length appears twice, as clip and as tween, and the two
        // should change together.
        anim.AddClip(new AnimationClip("down", 0.1f).Tween(0, go => go.World.Tweens.Alpha(glow, PressedGlow, 0.1f)));
        anim.AddClip(new AnimationClip("up", 0.25f).Tween(0, go => go.World.Tweens.Alpha(glow, 0f, 0.25f)));
        anim.MapTrigger("BT_DOWN", "down");
        anim.MapTrigger("BT_UP", "up");

        // The fields are set after the component is attached, so SpinBT_Manager cannot count on
        // them while it is being added.
        var manager = bt.AddComponent<SpinBT_Manager>();
        manager.Spin_text = spin;
        manager.Stop_text = stop;
        manager.Hold_text = hold;
        manager.BT_Anim = anim;
        bt.AddComponent(new SpinButtonLook(auto));
    }

    private static void BetButton(GameObject root, Slot_Manager slot)
    {
        var size = SlotSceneLayout.SideButtonSize;
        var bt = new GameObject("BT_Bet", root) { Size = size, LocalPosition = SlotSceneLayout.BetButtonCentre };
        bt.AddComponent(new UIImage { SpriteName = SlotSprites.RoundButton });
        bt.AddComponent<UIButton>().OnClick += () =>
        {
            AudioPlay_Manager.Click_BT_Play();
            slot.SetBetCount();
        };
        Label(bt, "Bet_Caption", "BET", new Vector2(0, 24), new Vector2(80, 24), TextArt.Small - 2, Palette.Parchment, 0);
        var bet = Label(bt, "betCount_Text", "x1", new Vector2(0, -8), new Vector2(80, 44), TextArt.Heading, Palette.Gold, 3);
        slot.betCount_Text = bet.GetComponent<UIText>();

        var lockImg = new GameObject("BetLockImg", bt) { Size = SlotButtonArt.LockSize * 0.7f, LocalPosition = new Vector2(38, 36) };
        lockImg.AddComponent(new UIImage { SpriteName = SlotSprites.Lock });
        slot.BetLockImg = lockImg;

        // The message hangs on the root, centred on the bet button, so it is not part of the
        // button itself.
        var message = new GameObject("BetLockMessage", root) { Size = new Vector2(400, 96), LocalPosition = SlotSceneLayout.BetButtonCentre };
        message.AddComponent(new ParchmentPanel());
        // The level is written into the text once, when the scene is built. Label puts a UIText on
        // whatever it returns, which is why the lookup cannot come back null.
        Label(message, "BetLockMessage_Text", "Bet unlocks at ship level " + Slot_Manager.BetLockLevel, Vector2.Zero, new Vector2(360, 80), TextArt.Body - 2, Palette.TextDark, 0)
            .GetComponent<UIText>()!.Wrap = true;
        message.SetActive(false);
        slot.BetLockMessage = message;
    }

    private static GameObject Label(GameObject parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color, float outline)
    {
        var go = new GameObject(name, parent) { Size = size, LocalPosition = at };
        go.AddComponent(new UIText { Text = text, FontSize = fontSize, Bold = true, Color = color, OutlineWidth = outline });
        return go;
    }
}
