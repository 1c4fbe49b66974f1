/*
 * Builds the slot screen's result overlays once, all hidden, and stores them in fields of
 * Slot_Effect_Manager, SpinResult_Manager and UI_Manager, so showing a result means activating
 * objects and filling texts. EffectsLayer is the entry and needs the last two managers to exist.
 * The symbol overlays come from a few shared builders for the light, picture, banner, reward badge
 * and video offer. Motion belongs to small components that restart whenever their object is
 * enabled, so an overlay plays again each time it is shown.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

// The result overlays over the whole slot screen, each a light, its picture, a banner and, for moves and
// shields, the video offer with its No-thanks.
public static partial class SlotScene
{
    private static void EffectsLayer(GameObject root, SpinResult_Manager results, UI_Manager hud)
    {
        var fx = new GameObject("Slot_Effect_Manager", root).AddComponent<Slot_Effect_Manager>();
        var set = UiBuild.Screen(root, "Effect_Set");

        // The dark layer is created before the overlays because earlier siblings are drawn behind
        // later ones; created last, it would cover them.
        var bg = UiBuild.Screen(set, "Black_BG");
        bg.AddComponent(new Backdrop());
        bg.AddComponent(new InputBlocker());
        fx.Black_BG = bg;

        var attack = Overlay(set, "Effect_Symbol_Attack", Palette.AttackRed, SlotHudSprites.BigCannon, "ATTACK!");
        fx.Effect_Symbol_Attack = attack;

        var steal = Overlay(set, "Effect_Symbol_Steal", Palette.Gold, SlotHudSprites.BigSack, "RAID!");
        // The target's poster pinned beside the loot.
        var pin = UiBuild.Node(steal, "Target_Pin", SlotHudLayout.OverlayCentre + new Vector2(190, 120), SlotHudArt.PosterSize);
        // Scale and tilt sit on this outer node because PopIn on the poster writes the poster's
        // own scale, ending at 1. A scale of 0.8 set on the poster itself would be lost at the
        // first showing.
        pin.LocalScale = new Vector2(0.8f);
        pin.Rotation = -8;
        var poster = UiBuild.Node(pin, "Target_Poster", Vector2.Zero, SlotHudArt.PosterSize);
        poster.AddComponent(new UIImage { SpriteName = SlotHudSprites.Poster });
        poster.AddComponent(new PopIn(0.3f, 0.4f, 0, 0.25f));
        // Children are placed from their parent's centre, so half the poster's size is taken off
        // to turn a point measured from its corner into one measured from its centre.
        var target = UiBuild.Node(poster, "Effect_wanted_Profile", SlotHudArt.PictureCentre - SlotHudArt.PosterSize / 2,
            new Vector2(SlotHudArt.PictureSide, SlotHudArt.PictureSide));
        // WantedAvatar looks for a UIImage on its own object and stops drawing the initials once
        // that image has a Picture. The two must therefore stay on the same node.
        target.AddComponent(new WantedAvatar());
        hud.Effect_wanted_Profile = target.AddComponent(new UIImage { Tint = Color.Transparent });
        fx.Effect_Symbol_Steal = steal;

        ShieldOverlay(set, fx, results);
        ShieldFullOverlay(set, fx, results);
        SpinOverlay(set, fx, results);
        SpinShopOverlay(set, fx);

        // More coins also make the shower longer. Coin i leaves at 0.35 + 0.03 x i seconds and
        // flies for 0.55, so the last of 8 lands after 1.11 seconds, of 14 after 1.29 and of 22
        // after 1.53. The shine lasts 1.1 times its number: 0.66, 0.99 and 1.43 seconds.
        fx.Effect_Symbol_Coin_1 = CoinOverlay(set, "Effect_Symbol_Coin_1", 8, 0.6f, null);
        fx.Effect_Symbol_Coin_2 = CoinOverlay(set, "Effect_Symbol_Coin_2", 14, 0.9f, null);
        fx.Effect_Symbol_Coin_3 = CoinOverlay(set, "Effect_Symbol_Coin_3", 22, 1.3f, "BIG WIN!");

        // The flying shield rests where the overlay's shield stands.
        var rest = UiBuild.Node(set, "Effect_GetShield_Set", SlotHudLayout.OverlayCentre - Slot_Effect_Manager.ShieldFlyStart, Vector2.Zero);
        fx.rtEffectSet = rest;
        // The two offsets cancel out: the holder stands at OverlayCentre minus ShieldFlyStart and
        // the shield at ShieldFlyStart inside it, so it begins at OverlayCentre whatever
        // ShieldFlyStart is.
        var flying = UiBuild.Image(rest, "Effect_GetShield", Slot_Effect_Manager.ShieldFlyStart, new Vector2(SlotHudSprites.BigSymbol * 0.8f), SlotHudSprites.BigShield).GameObject;
        flying.SetActive(false);
        fx.Effect_GetShield = flying;

        // The notes go under the root and not under the effect set, so hiding the set leaves them
        // up.
        BonusNotes(root, results);
    }

    // A full-screen overlay: the turning light, the big picture popping in, and its banner.
    private static GameObject Overlay(GameObject set, string name, Color light, string picture, string banner, float dropFrom = 0)
    {
        var o = UiBuild.Screen(set, name);
        // The rays get their extra size through the node's size, because SlowTurn overwrites the
        // scale on every update with a value between 0.95 and 1.05.
        var rays = UiBuild.Image(o, "Light", SlotHudLayout.OverlayCentre, new Vector2(SlotEffectArt.RaysSize * 1.2f), SlotHudSprites.Rays);
        rays.Tint = light.WithAlpha(0.85f);
        rays.GameObject.AddComponent(new SlowTurn());
        var pic = UiBuild.Image(o, "Picture", SlotHudLayout.OverlayCentre, new Vector2(SlotHudSprites.BigSymbol * 1.15f), picture);
        // PopIn takes its resting place from the object's position when first enabled, so the
        // position has to be set before. With a drop the picture starts large and shrinks as it
        // falls: the shield begins at scale 1.6 and y 330 and settles at scale 1 and y 150.
        // Without one it grows in place from 0.3.
        pic.GameObject.AddComponent(new PopIn(dropFrom != 0 ? 1.6f : 0.3f, 0.45f, dropFrom));
        Banner(o, SlotHudLayout.BannerCentre, banner, 0.15f);
        // Callers go on adding badges and offers to the overlay after it has been hidden.
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// PopIn sets the small starting scale at once and delays only the growth, so the banner waits
    /// at a fifth of its size. The words are its child and scale with it.
    /// </summary>
    private static GameObject Banner(GameObject parent, Vector2 at, string words, float delay)
    {
        var banner = UiBuild.Image(parent, "Banner", at, SlotEffectArt.BannerSize, SlotHudSprites.Banner).GameObject;
        UiBuild.Text(banner, "Banner_Text", new Vector2(0, 6), new Vector2(300, 60), words, TextArt.Heading + 4, Palette.Gold, bold: true, outline: 3, fit: true);
        banner.AddComponent(new PopIn(0.2f, 0.35f, 0, delay));
        return banner;
    }

    /// <summary>
    /// The badge, the remainder note and the offer all start hidden inside the overlay, so
    /// activating the overlay alone shows just the light, the shield and the banner. No field keeps
    /// the offer's amount text, so it stays "+1 Shield".
    /// </summary>
    private static void ShieldOverlay(GameObject set, Slot_Effect_Manager fx, SpinResult_Manager results)
    {
        var o = Overlay(set, "Effect_Symbol_Shield", Palette.ShieldBlue, SlotHudSprites.BigShield, "SHIELD!", dropFrom: 180);
        (fx.Effect_Symbol_Shield_BetCount, fx.Effect_Symbol_Shield_BetCount_Text) = RewardBadge(o);
        var remain = UiBuild.Node(o, "Shield_Full_RemainEff", SlotHudLayout.OverlayCentre + new Vector2(170, 120), new Vector2(150, 84));
        remain.AddComponent(new ParchmentPanel());
        UiBuild.Text(remain, "Remain_Caption", new Vector2(0, 18), new Vector2(130, 26), "shields full", TextArt.Small - 4, Palette.TextDark, bold: true, fit: true);
        var count = UiBuild.Text(remain, "Shield_Full_RemainCount", new Vector2(0, -14), new Vector2(120, 36), "", TextArt.Body, Palette.ShieldBlue, bold: true);
        remain.AddComponent(new RemainCount(results, count));
        remain.AddComponent(new PopIn());
        remain.SetActive(false);
        // This note belongs to SpinResult_Manager, which also holds the count it displays; the
        // other parts of the overlay go to the effect manager.
        results.Shield_Full_RemainEff = remain;
        (fx.Effect_Symbol_Shield_Ad, fx.Effect_Symbol_Shield_Ad_NoThanksBT, _) =
            OfferPanel(o, "Effect_Symbol_Shield_Ad", "+1 Shield", results.Click_Ad_View_Slot_Shield, results.Close_GetShield_Eff);
        fx.Effect_Symbol_Shield = o;
    }

    /// <summary>
    /// Here the shield pops in place instead of dropping. No thanks calls the same
    /// Close_GetShield_Eff as the plain shield overlay, so a change to that method affects both.
    /// </summary>
    private static void ShieldFullOverlay(GameObject set, Slot_Effect_Manager fx, SpinResult_Manager results)
    {
        var o = Overlay(set, "Effect_Symbol_Shield_Full", Palette.Steel, SlotHudSprites.BigShield, "SHIELDS FULL");
        (fx.Effect_Symbol_Shield_Full_BetCount, fx.Effect_Symbol_Shield_Full_BetCount_Text) = RewardBadge(o);
        UiBuild.Text(o, "Full_Note", SlotHudLayout.BannerCentre + new Vector2(0, -86), new Vector2(560, 40), "Your shields are full: the bet comes back as spins",
            TextArt.Small, Palette.TextLight, bold: true, outline: 2, fit: true);
        (fx.Effect_Symbol_Shield_Full_Ad, fx.Effect_Symbol_Shield_Full_Ad_NoThanksBT, fx.Effect_Symbol_ShieldFull_AD_Count) =
            OfferPanel(o, "Effect_Symbol_Shield_Full_Ad", "+5 Spin", results.Click_Ad_View_Slot_Shield_Full, results.Close_GetShield_Eff);
        fx.Effect_Symbol_Shield_Full = o;
    }

    private static void SpinOverlay(GameObject set, Slot_Effect_Manager fx, SpinResult_Manager results)
    {
        var (o, count) = PotionOverlay(set, "Effect_Symbol_Spin", "Effect_Symbol_Spin_Count");
        fx.Effect_Symbol_Spin_Count = count;
        (fx.Effect_Symbol_Spin_Ad, fx.Effect_Symbol_Spin_Ad_NoThanksBT, fx.Effect_Symbol_Spin_AD_Count) =
            OfferPanel(o, "Effect_Symbol_Spin_Ad", "+5 Free Spins", results.Click_Ad_View_Slot_Spin, results.Close_GetSpin_Eff);
        fx.Effect_Symbol_Spin = o;
    }

    /// <summary>
    /// This is the same potion picture as SpinOverlay but with no video offer, so it needs no
    /// result manager for the clicks.
    /// </summary>
    private static void SpinShopOverlay(GameObject set, Slot_Effect_Manager fx)
    {
        var (o, count) = PotionOverlay(set, "Effect_Symbol_Spin_shop", "Effect_Symbol_Spin_Count_shop");
        fx.Effect_Symbol_Spin_Count_shop = count;
        fx.Effect_Symbol_Spin_shop = o;
    }

    // The moves overlays: the potion filling up under a purple light, and the spins won.
    private static (GameObject Overlay, UIText Count) PotionOverlay(GameObject set, string name, string countName)
    {
        // The potion does not go through Overlay because its picture has two layers, the glass and
        // a liquid whose fill level moves.
        var o = UiBuild.Screen(set, name);
        var rays = UiBuild.Image(o, "Light", SlotHudLayout.OverlayCentre, new Vector2(SlotEffectArt.RaysSize * 1.2f), SlotHudSprites.Rays);
        rays.Tint = Palette.PotionPurple.Lerp(Palette.CoinShine, 0.25f).WithAlpha(0.85f);
        rays.GameObject.AddComponent(new SlowTurn());
        var flask = UiBuild.Node(o, "Flask", SlotHudLayout.OverlayCentre + new Vector2(0, 10), SlotEffectArt.FlaskSize);
        flask.AddComponent(new UIImage { SpriteName = SlotHudSprites.FlaskGlass });
        // The liquid is a child of the glass with the same size and centre, so the two stay
        // aligned while the flask pops in.
        var liquid = UiBuild.Node(flask, "Liquid", Vector2.Zero, SlotEffectArt.FlaskSize)
            .AddComponent(new UIImage { SpriteName = SlotHudSprites.FlaskLiquid, FillMethod = FillMethod.Vertical });
        // With the default times the liquid waits 0.25 seconds and is full 1.25 seconds after
        // showing. Halfway through the filling, t = 0.5 gives 0.08 + 0.92 x 0.75 = 0.77, so most
        // of the rise comes early.
        flask.AddComponent(new FlaskFill(liquid));
        flask.AddComponent(new PopIn(0.4f, 0.4f));
        // The number is made after the flask so that it is drawn over the liquid, and it hangs on
        // the overlay so that the flask's pop does not scale it.
        var count = UiBuild.Text(o, countName, SlotHudLayout.OverlayCentre + new Vector2(0, -6), new Vector2(180, 80), "", TextArt.Title + 8,
            Palette.TextLight, bold: true, outline: 3);
        Banner(o, SlotHudLayout.BannerCentre, "FREE SPINS!", 0.2f);
        o.SetActive(false);
        return (o, count);
    }

    // "Reward x3" over the shield overlays.
    private static (GameObject Badge, UIText Text) RewardBadge(GameObject overlay)
    {
        // The text is empty and the badge hidden, so whoever shows it must fill in the words too.
        var badge = UiBuild.Node(overlay, "BetCount", SlotHudLayout.OverlayCentre + new Vector2(-150, 120), new Vector2(170, 56));
        badge.AddComponent(new BetBadge());
        var text = UiBuild.Text(badge, "BetCount_Text", Vector2.Zero, new Vector2(150, 44), "", TextArt.Small + 2, Palette.TextLight, bold: true, outline: 2, fit: true);
        badge.AddComponent(new PopIn(0.2f, 0.3f, 0, 0.3f));
        badge.SetActive(false);
        return (badge, text);
    }

    // The video offer: a parchment card with a green "watch" button carrying the reward, and No thanks below.
    private static (GameObject Panel, GameObject NoThanks, UIText Amount) OfferPanel(GameObject overlay, string name, string amount,
        Action watch, Action noThanks)
    {
        var panel = UiBuild.Node(overlay, name, SlotHudLayout.OfferCentre, SlotEffectArt.OfferSize);
        panel.AddComponent(new UIImage { SpriteName = SlotHudSprites.OfferPanel });
        UiBuild.Text(panel, "Offer_Title", new Vector2(0, 46), new Vector2(360, 34), "Watch a video for", TextArt.Body - 2, Palette.TextDark, bold: true);
        var button = UiBuild.IconButton(panel, name + "_BT", new Vector2(0, -22), SlotEffectArt.VideoButtonSize, SlotHudSprites.VideoButton, watch);
        // The picture is stretched to the size given here, so the size and the art should keep the
        // same proportions.
        button.GameObject.GetComponent<UIImage>()!.PreserveAspect = false;
        var text = UiBuild.Text(button.GameObject, name + "_Count", new Vector2(26, 2), new Vector2(200, 44), amount, TextArt.Button - 4,
            Palette.TextLight, bold: true, outline: 2, fit: true);
        panel.AddComponent(new PopIn(0.3f, 0.3f));

        // No thanks is a child of the panel but has its own hidden state. It appears only when
        // both are active, which lets it be shown later than the offer, and hiding the panel hides
        // it as well.
        var skip = UiBuild.IconButton(panel, name + "_NoThanksBT", new Vector2(0, -124), SlotEffectArt.NoThanksSize, SlotHudSprites.NoThanks, noThanks);
        skip.GameObject.GetComponent<UIImage>()!.PreserveAspect = false;
        UiBuild.Text(skip.GameObject, "Label", Vector2.Zero, new Vector2(180, 36), "No thanks", TextArt.Small + 2, Palette.TextDark, bold: true);
        skip.GameObject.SetActive(false);
        panel.SetActive(false);
        return (panel, skip.GameObject, text);
    }

    private static GameObject CoinOverlay(GameObject set, string name, int coins, float shine, string? banner)
    {
        var o = UiBuild.Screen(set, name);
        // CoinShower draws the coins, shine and sparkles itself, so this overlay has no picture
        // objects.
        o.AddComponent(new CoinShower(coins, shine));
        if (banner != null)
        {
            Banner(o, SlotSceneLayout.ReelsCentre + new Vector2(0, 250), banner, 0.1f);
        }
        o.SetActive(false);
        return o;
    }

    // The notes that show what a watched video gave, beside the moves gauge.
    private static void BonusNotes(GameObject root, SpinResult_Manager results)
    {
        (results.Potion_Video, results.Potion_Video_Count) = BonusNote(root, "Potion_Video", SlotSprites.Potion);
        (results.Shield_Full_Video, results.Shield_Full_Video_Count) = BonusNote(root, "Shield_Full_Video", SlotSprites.Potion);
    }

    /// <summary>
    /// Both notes share one place, 70 units above the centre of the moves gauge, and would cover
    /// each other if shown together. Both carry the potion icon because the full-shield offer pays
    /// in spins too.
    /// </summary>
    private static (GameObject Note, UIText Count) BonusNote(GameObject root, string name, string icon)
    {
        var note = UiBuild.Node(root, name, SlotSceneLayout.MovesGaugeCentre + new Vector2(0, 70), new Vector2(220, 80));
        note.AddComponent(new ParchmentPanel());
        UiBuild.Image(note, "Icon", new Vector2(-70, 0), new Vector2(64, 64), icon);
        var count = UiBuild.Text(note, name + "_Count", new Vector2(24, 0), new Vector2(130, 50), "", TextArt.Heading, Palette.PotionPurple, bold: true);
        note.AddComponent(new PopIn());
        // The two seconds count from the moment the note is enabled, after which it hides itself
        // and needs no one to close it.
        note.AddComponent(new HideAfter(2f));
        note.SetActive(false);
        return (note, count);
    }
}

/// <summary>Keeps the shields-that-did-not-fit note on the result's count.</summary>
internal sealed class RemainCount(SpinResult_Manager results, UIText text) : Component
{
    /// <summary>
    /// The count is copied only when the note is enabled, so it must be set on the results before
    /// the note is shown. A change made while the note is up does not appear until the next
    /// showing.
    /// </summary>
    protected override void OnEnable() => text.Text = results.Shield_Full_RemainCount;
}
