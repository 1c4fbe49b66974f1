/*
 * Builds, in code, the card reveal popup, the duplicate result panel and the spin-points effect,
 * and hands back the components that drive them. The three builders create their object trees,
 * fill the component's fields and leave the root hidden, so nothing shows until a caller activates
 * it. Motion lives in animator clips: a trigger name maps to a clip, the clip's tweens move the
 * object, and its timed events report back by name. Those event names, and the times they are
 * raised at, are the link between the clips and the popup's state, so a clip's length and its
 * events must be changed together. The small components at the end restart a clip on show, pulse a
 * prompt and draw the rays.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The card reveal of the card tab: a stack of face-down cards, the card that flies up and turns over with its
/// New badge, crowns and tier rays, the count of items left, the duplicate-conversion result and the spin-points
/// effect that follows a result or a claim.
/// </summary>
public static class CardRevealScene
{
    /// <summary>
    /// Shared by the rays, the turning card, the badge and the crowns, so moving it moves the whole
    /// reveal together.
    /// </summary>
    public static readonly Vector2 CardCentre = new(0, 90);
    /// <summary>
    /// Both the base of the face-down stack and the point a turning card starts its flight from;
    /// the two must agree or the card seems to come from nowhere.
    /// </summary>
    public static readonly Vector2 StackCentre = new(0, -330);

    /// <summary>The idle clip's length (its end lets taps in) and a turn's (its end lets the next tap in).</summary>
    public const float IdleSeconds = 0.3f, TurnSeconds = 1.2f;

    /// <summary>
    /// Siblings made later draw over earlier ones, so the order here is the layering: cave, rays,
    /// stack, count, turning card, badge, crowns, prompt.
    /// </summary>
    public static Popup_Card_Gacha Build(GameObject parent)
    {
        var root = new GameObject("Popup_Card_Gacha", parent) { Size = World.CanvasSize };
        root.AddComponent(new DimBackdrop { Opacity = 0.9f });
        var gacha = root.AddComponent(new Popup_Card_Gacha());
        // The button sits on the canvas-sized root, so a tap anywhere on the popup counts as a tap
        // on the stack.
        root.AddComponent(new UIButton()).OnClick += gacha.Click_Card_Open;
        gacha.BG = UiBuild.Node(root, "BG", Vector2.Zero, World.CanvasSize);
        gacha.BG.AddComponent(new TreasureCaveFace());

        var effects = new List<GameObject?>();
        // Tier 1 gets no rays, so the resulting array is offset by two: entry 0 is tier 2 and
        // entry 2 is tier 4.
        foreach (var (tier, colour) in new[] { (2, Palette.ShallowWater), (3, Palette.PotionPurple), (4, Palette.Gold) })
        {
            // The outer node holds the place and is what gets switched on and off; the inner one
            // carries the animator and is scaled, so the clip never disturbs the position.
            var eff = UiBuild.Node(root, "Get_Card_Eff_" + tier, CardCentre, new Vector2(10, 10));
            var rays = UiBuild.Node(eff, "Rays", Vector2.Zero, new Vector2(10, 10));
            rays.AddComponent(new CardRaysFace { Colour = colour });
            rays.AddComponent(new Animation_Complete());
            var a = rays.AddComponent(new UIAnimator());
            // The rays grow from a fifth of full size in half a second, then hold until the
            // closing event at 1.4 seconds.
            a.AddClip(new AnimationClip("burst", 1.4f)
                .Tween(0, b => { b.LocalScale = new Vector2(0.2f, 0.2f); return b.World.Tweens.Scale(b, 1, 0.5f).SetEase(Ease.OutBack); })
                .Event(1.4f, "End_Get_Bonus_Effect_Set_Active_Parent"));
            rays.AddComponent(new PlayOnEnable { Clip = "burst" });
            eff.SetActive(false);
            effects.Add(eff);
        }
        gacha.Get_Card_Eff = [.. effects];

        var backs = new List<GameObject?>();
        // Inserting at the front reverses the build order: the first pass makes Back_Card_2 at the
        // bottom, the last makes Back_Card_0 on top, and the list ends as 0, 1, 2. Each card is
        // shifted 12 right and 10 down from the one under it, so the stack's edges show.
        for (var i = 0; i < 3; i++)
        {
            // Entry 0 is hidden first, at two items left: the top of the stack.
            backs.Insert(0, UiBuild.Image(root, "Back_Card_" + (2 - i), StackCentre + new Vector2(-12 + i * 12, -i * 10), new Vector2(150, 203), TreasureArt.CardBack).GameObject);
        }
        gacha.Back_Card = [.. backs];

        var count = UiBuild.Node(root, "Card_Count", new Vector2(0, 440), new Vector2(260, 70));
        count.AddComponent(new TroughFace());
        UiBuild.Text(count, "Label", new Vector2(-40, 0), new Vector2(150, 50), "LEFT", TextArt.Body, Palette.TextLight, bold: true);
        gacha.card_Count_Text = UiBuild.Text(count, "card_Count_Text", new Vector2(70, 0), new Vector2(90, 56), "0", TextArt.Heading, Palette.CoinShine, bold: true, fit: true);

        // The turning card: the back shows until half way, then the item under Card_Make_Position.
        var turning = UiBuild.Node(root, "Card_Open", CardCentre, new Vector2(CardFace.Width, CardFace.Height));
        // Kept as a local because the clips below switch it directly; the popup gets no field for
        // it.
        var back = UiBuild.Image(turning, "Flip_Back", Vector2.Zero, new Vector2(CardFace.Width, CardFace.Height) * 1.3f, TreasureArt.CardBack).GameObject;
        back.SetActive(false);
        gacha.Card_Make_Position = UiBuild.Node(turning, "Card_Make_Position", Vector2.Zero, new Vector2(CardFace.Width, CardFace.Height));
        turning.AddComponent(new Animation_Complete());
        var anim = turning.AddComponent(new UIAnimator());
        // Passes this one event on to the popup by hand. It is raised by the star clips at 0.7
        // seconds and not by the key clips.
        anim.OnEvent = e =>
        {
            if (e == "Get_Card_Effect")
            {
                gacha.Get_Card_Effect();
            }
        };
        // Puts back what a turn changed: the back, the position and the squashed scale. The tween
        // from 1 to 1 moves nothing; it gives the clip something to run for its 0.3 seconds.
        anim.AddClip(new AnimationClip("idle", IdleSeconds)
            .Tween(0, b =>
            {
                back.SetActive(false);
                b.LocalPosition = CardCentre;
                b.LocalScale = Vector2.One;
                return b.World.Tweens.Scale(b, 1, IdleSeconds);
            })
            .Event(IdleSeconds, "Set_Gacha_State"));
        anim.MapTrigger("Idle_Anim", "idle");
        // Adds one turn clip under the given name. The motion is the same for every clip; the flag
        // decides whether the crown and ray events are added.
        void Turn(string clip, bool card)
        {
            var c = new AnimationClip(clip, TurnSeconds)
                .Tween(0, b =>
                {
                    back.SetActive(true);
                    // Edge-on at half way, when the animation's event shows the face.
                    return b.World.Tweens.Value(b, 0, 1, 1f, t =>
                    {
                        // The flight is done at t = 0.6, just after the flip. At t = 0.3 the eased
                        // value is 0.75, so the card is three quarters of the way up, at y = -15,
                        // with s about 0.94.
                        var fly = Easing.Apply(Ease.OutQuad, MathF.Min(1, t / 0.6f));
                        b.LocalPosition = Vector2.Lerp(StackCentre, CardCentre, fly);
                        var s = 0.75f + 0.25f * fly;
                        // Only the width follows the cosine, which fakes a turn about the upright
                        // axis: full at 0, edge-on at 0.5, full again at 1. The absolute value
                        // keeps the face from being mirrored in the second half, and the 0.02
                        // floor keeps the width from reaching zero.
                        b.LocalScale = new Vector2(s * MathF.Max(0.02f, MathF.Abs(MathF.Cos(MathF.PI * t))), s);
                        back.SetActive(t < 0.5f);
                    }, "turn").SetEase(Ease.Linear);
                })
                .Event(0, "Play_Sound_Spin")
                .Event(0.2f, "Play_Sound_Slide")
                .Event(0.5f, "Open_Card_Set_Active");
            // Keys turn over without these two events, so their clips ask for neither the crowns
            // nor the rays.
            if (card)
            {
                // The result is dropped, so this relies on Event adding to the clip itself. Both
                // times come after the flip at 0.5.
                c.Event(0.6f, "Box_Open_Set_Tier_Anim").Event(0.7f, "Get_Card_Effect");
            }
            // Raised 0.2 seconds after the tween has ended, so the card is at rest before the next
            // tap is let in.
            anim.AddClip(c.Event(TurnSeconds, "Set_Card_Open_State"));
        }
        // The four clips differ only in name, which gives each tier its own trigger.
        for (var tier = 1; tier <= 4; tier++)
        {
            Turn("star_" + tier, true);
            anim.MapTrigger("Star_" + tier, "star_" + tier);
        }
        foreach (var k in new[] { "Wood", "Iron", "Gold" })
        {
            Turn("key_" + k, false);
            anim.MapTrigger("Key_" + k, "key_" + k);
        }
        gacha.Card_Open_Anim = anim;

        // A child of the root and not of the turning card, so the badge isn't squashed by the
        // flip.
        gacha.Badge_New = UiBuild.Image(root, "Badge_New", CardCentre + new Vector2(-110, 140), new Vector2(110, 110), TreasureArt.BadgeNew).GameObject;
        gacha.Badge_New.SetActive(false);
        gacha.Crown_Anim = Crowns(root);
        gacha.Touch_To_Open = UiBuild.Text(root, "Touch_To_Open", new Vector2(0, -500), new Vector2(520, 60), "Tap to open", TextArt.Heading,
            Palette.CoinShine, bold: true, outline: 3).GameObject;
        gacha.Touch_To_Open.AddComponent(new Pulse());
        // Hidden last, once every child and field is in place.
        root.SetActive(false);
        return gacha;
    }

    // Crowns for a new card, one per star of its tier, popping over the card.
    private static UIAnimator Crowns(GameObject root)
    {
        // As with the rays, the group holds the place and is switched on or off, while the inner
        // node carries the animator and is scaled.
        var group = UiBuild.Node(root, "Crown_Group", CardCentre + new Vector2(0, 210), new Vector2(300, 80));
        var crowns = UiBuild.Node(group, "Crowns", Vector2.Zero, new Vector2(300, 80));
        crowns.AddComponent(new Animation_Complete());
        // The four icons start on the same spot; the clips below spread them out.
        var icons = Enumerable.Range(0, 4).Select(i => UiBuild.Image(crowns, "Crown_" + (i + 1), Vector2.Zero, new Vector2(64, 64), ShellIcons.Crown).GameObject).ToArray();
        var anim = crowns.AddComponent(new UIAnimator());
        // A clip of no length: it hides the icons and sets the scale back to 1 at once.
        anim.AddClip(new AnimationClip("crown_idle", 0).Tween(0, b =>
        {
            foreach (var icon in icons)
            {
                icon.SetActive(false);
            }
            return b.World.Tweens.Scale(b, 1, 0);
        }));
        anim.MapTrigger("Crown_Idle", "crown_idle");
        for (var n = 1; n <= 4; n++)
        {
            // A for loop's variable is shared by its lambdas, and the tween runs long after the
            // loop has ended. Without this copy each clip would read 5 and show four crowns.
            var count = n;
            anim.AddClip(new AnimationClip("crown_" + n, 1.2f)
                .Tween(0, b =>
                {
                    // Spaces the shown crowns 70 apart about the centre: three sit at -70, 0 and
                    // 70, four at -105, -35, 35 and 105.
                    for (var i = 0; i < icons.Length; i++)
                    {
                        icons[i].SetActive(i < count);
                        icons[i].LocalPosition = new Vector2((i - (count - 1) / 2f) * 70, 0);
                    }
                    b.LocalScale = new Vector2(0.3f, 0.3f);
                    return b.World.Tweens.Scale(b, 1, 0.4f).SetEase(Ease.OutBack);
                })
                // The crowns have gone to the counter: the next item's crown group shows none until it earns some.
                .Tween(1.2f, b =>
                {
                    foreach (var icon in icons)
                    {
                        icon.SetActive(false);
                    }
                    return b.World.Tweens.Scale(b, 1, 0);
                })
                .Event(1.2f, "Crown_Anim_End"));
            anim.MapTrigger("Crown_" + n, "crown_" + n);
        }
        group.SetActive(false);
        return anim;
    }

    /// <summary>
    /// Takes the spin effect and its text instead of making them, because the claim panel uses the
    /// same pair; BuildSpinEffect has to run first.
    /// </summary>
    public static Popup_Card_Gacha_Result BuildResult(GameObject parent, GameObject spinEffect, UIText spinText)
    {
        var (root, body) = TreasureRoomScene.Panel(parent, "Popup_Card_Gacha_Result", "Duplicate Cards", new Vector2(580, 440));
        var result = root.AddComponent(new Popup_Card_Gacha_Result { Get_Spin_Eff = spinEffect, Get_Spin_Text = spinText });
        UiBuild.Image(body, "Potion", new Vector2(0, 40), new Vector2(110, 110), SlotSprites.Potion);
        result.Popup_Result_Text = UiBuild.Text(body, "Popup_Result_Text", new Vector2(0, -60), new Vector2(520, 90), "", TextArt.Body, Palette.TextDark, wrap: true);
        UiBuild.Button(body, "BT_Ok", new Vector2(0, -160), new Vector2(240, 80), ButtonKind.Confirm, "OK", result.Click_Ok);
        root.SetActive(false);
        return result;
    }

    /// <summary>The spin points flying to the counter; its end raises "Get_Spin_Anim".</summary>
    public static (GameObject Effect, UIText Text) BuildSpinEffect(GameObject parent)
    {
        // This node stays put and is switched on and off; the child under it does the flying.
        var effect = UiBuild.Node(parent, "Get_Spin_Eff", new Vector2(0, 60), new Vector2(300, 200));
        var fly = UiBuild.Node(effect, "Spin_Points", Vector2.Zero, new Vector2(300, 200));
        UiBuild.Image(fly, "Potion", new Vector2(-60, 0), new Vector2(120, 120), SlotSprites.Potion);
        var text = UiBuild.Text(fly, "Get_Spin_Text", new Vector2(70, 0), new Vector2(170, 80), "", TextArt.Title, Palette.CoinShine, bold: true, outline: 3, fit: true);
        fly.AddComponent(new Animation_Complete());
        var anim = fly.AddComponent(new UIAnimator());
        // Pops up over 0.4 seconds, rests until 0.6, then climbs 520 in 0.7 seconds, landing just
        // as the 1.3 second event is raised. The first tween resets place and scale because the
        // last play left the child at the top.
        anim.AddClip(new AnimationClip("fly", 1.3f)
            .Tween(0, b => { b.LocalPosition = Vector2.Zero; b.LocalScale = new Vector2(0.4f, 0.4f); return b.World.Tweens.Scale(b, 1, 0.4f).SetEase(Ease.OutBack); })
            .Tween(0.6f, b => b.World.Tweens.LocalPosition(b, new Vector2(0, 520), 0.7f).SetEase(Ease.InExpo))
            .Event(1.3f, "Get_Spin_Anim"));
        fly.AddComponent(new PlayOnEnable { Clip = "fly" });
        effect.SetActive(false);
        return (effect, text);
    }
}

/// <summary>Plays a clip of the animator beside it each time its object is shown.</summary>
public sealed class PlayOnEnable : Component
{
    /// <summary>
    /// Set in the object initialiser, so the name is known before the component is added to its
    /// object.
    /// </summary>
    public string Clip { get; set; } = "";

    /// <summary>
    /// Does nothing when the object has no animator beside it.
    /// </summary>
    protected override void OnEnable() => GetComponent<UIAnimator>()?.Play(Clip);
}

/// <summary>Breathes its object's scale gently, so a prompt draws the eye.</summary>
public sealed class Pulse : Component
{
    /// <summary>
    /// Swings the scale between 0.94 and 1.06 about every 1.26 seconds. It overwrites the scale on
    /// each update, so no other scaling of this object lasts.
    /// </summary>
    protected override void Update()
    {
        var s = 1 + 0.06f * MathF.Sin((float)World.Time * 5);
        GameObject.LocalScale = new Vector2(s, s);
    }
}

/// <summary>Rays of a card tier's colour, turning behind a card that was just revealed.</summary>
public sealed class CardRaysFace : Component, IDrawable
{
    public Color Colour { get; set; } = Palette.Gold;

    public void Draw(ICanvas canvas, float alpha)
    {
        // Thirty degrees per unit of world time, so a full turn takes 12.
        var turn = (float)World.Time * 30;
        // The burst clip's scale also drives the glow's strength, which therefore brightens as the
        // rays grow.
        var s = GameObject.LocalScale.X;
        // Fourteen rays start about 25.7 degrees apart and are 11 wide, leaving gaps of about
        // 14.7.
        for (var i = 0; i < 14; i++)
        {
            var a = turn + i * (360f / 14);
            canvas.FillSector(Vector2.Zero, 300, a, a + 11, Colour.WithAlpha(0.35f * alpha));
        }
        canvas.FillCircle(Vector2.Zero, 160, Colour.WithAlpha(0.25f * alpha * s));
    }
}
