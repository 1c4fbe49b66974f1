using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>The fleet scene's ground: the dark planks of the chart table.</summary>
public sealed class FleetTableFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillGradient(r, Palette.DarkWood.WithAlpha(alpha), Palette.Darker(Palette.DarkWood).WithAlpha(alpha));
        const float plank = 64;
        for (var i = 0; r.Bottom + i * plank < r.Top; i++)
        {
            var y = r.Bottom + i * plank;
            canvas.Line(new Vector2(r.Left, y), new Vector2(r.Right, y), 3, Palette.TextDark.WithAlpha(0.45f * alpha));
            canvas.FillRect(new Rect(r.Left, y + plank - 10, r.Width, 4), Palette.Wood.WithAlpha(0.18f * alpha));
            var x = r.Left + 90 + (i * 197) % (int)Math.Max(1, r.Width - 180);
            canvas.FillCircle(new Vector2(x, y + plank / 2), 3, Palette.TextDark.WithAlpha(0.5f * alpha));
        }
    }
}

/// <summary>
/// The parchment sea chart over the fleet list: a home harbour, ten numbered islands (one per area, faded while
/// locked) with dashed routes, and the ships of the running voyages sailing out and back along them; a ship whose
/// voyage is over waits in the harbour.
/// </summary>
public sealed class FleetChartFace : Component, IDrawable
{
    /// <summary>Where each area's island lies on the chart (0..1 from the bottom left).</summary>
    public static readonly Vector2[] Islands =
    [
        new(0.30f, 0.32f), new(0.25f, 0.66f), new(0.43f, 0.80f), new(0.49f, 0.47f), new(0.62f, 0.22f),
        new(0.66f, 0.70f), new(0.78f, 0.44f), new(0.85f, 0.82f), new(0.92f, 0.22f), new(0.93f, 0.60f),
    ];

    public static readonly Vector2 Harbour = new(0.08f, 0.16f);

    /// <summary>Seconds a ship takes out to its island and home again on the chart.</summary>
    public const float RoundTrip = 16f;

    private float time;

    protected override void Update() => time += World.DeltaTime;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Panel(canvas, r, Palette.Parchment, alpha, 18);
        var sea = r.Inset(14);
        canvas.FillGradient(sea, Palette.ShallowWater.Lerp(Palette.Parchment, 0.72f).WithAlpha(alpha),
            Palette.ShallowWater.Lerp(Palette.Parchment, 0.55f).WithAlpha(alpha));
        // The chart's grid and its worn edge.
        for (var x = sea.Left + 56; x < sea.Right; x += 56)
        {
            canvas.Line(new Vector2(x, sea.Bottom), new Vector2(x, sea.Top), 1, Palette.Wood.WithAlpha(0.16f * alpha));
        }
        for (var y = sea.Bottom + 56; y < sea.Top; y += 56)
        {
            canvas.Line(new Vector2(sea.Left, y), new Vector2(sea.Right, y), 1, Palette.Wood.WithAlpha(0.16f * alpha));
        }
        canvas.StrokeRoundedRect(sea, 10, 6, Palette.LightWood.WithAlpha(0.35f * alpha));
        canvas.StrokeRoundedRect(sea, 10, 2, Palette.Wood.WithAlpha(0.7f * alpha));
        for (var i = 0; i < 9; i++)
        {
            var at = At(sea, new Vector2(0.08f + i * 0.11f, 0.06f + 0.05f * (i % 3)));
            Shapes.WaveStroke(canvas, at, 26, 4, 2, Palette.Wood.WithAlpha(0.25f * alpha));
        }
        Compass(canvas, At(sea, new Vector2(0.09f, 0.78f)), 34, alpha);

        var level = FleetVoyages.ShipLevel();
        var home = At(sea, Harbour);
        for (var i = 0; i < Islands.Length; i++)
        {
            Route(canvas, home, At(sea, Islands[i]), FleetVoyages.IsOpen(i, level), alpha);
        }
        HarbourMark(canvas, home, alpha);
        for (var i = 0; i < Islands.Length; i++)
        {
            Island(canvas, At(sea, Islands[i]), i, FleetVoyages.IsOpen(i, level), alpha);
        }
        Ships(canvas, sea, home, alpha);
    }

    private static Vector2 At(Rect sea, Vector2 f) => new(sea.Left + f.X * sea.Width, sea.Bottom + f.Y * sea.Height);

    // A gentle curve from the harbour to the island.
    private static Vector2 OnRoute(Vector2 from, Vector2 to, float t)
    {
        var mid = (from + to) / 2 + new Vector2(-(to.Y - from.Y), to.X - from.X) * 0.18f;
        var a = Vector2.Lerp(from, mid, t);
        var b = Vector2.Lerp(mid, to, t);
        return Vector2.Lerp(a, b, t);
    }

    private static void Route(ICanvas canvas, Vector2 from, Vector2 to, bool open, float alpha)
    {
        var colour = (open ? Palette.Wood : Palette.Steel).WithAlpha((open ? 0.75f : 0.35f) * alpha);
        const int dashes = 14;
        for (var k = 0; k < dashes; k++)
        {
            var a = OnRoute(from, to, (k + 0.15f) / dashes);
            var b = OnRoute(from, to, (k + 0.6f) / dashes);
            canvas.Line(a, b, 2.5f, colour);
        }
    }

    private static void Island(ICanvas canvas, Vector2 at, int idx, bool open, float alpha)
    {
        var a = alpha * (open ? 1f : 0.45f);
        var size = 20 + (idx % 3) * 4;
        canvas.FillEllipse(at + new Vector2(0, -4), new Vector2(size + 8, size * 0.55f + 6), Palette.Foam.WithAlpha(0.7f * a));
        canvas.FillEllipse(at, new Vector2(size + 2, size * 0.6f + 2), Palette.GoldShadow.WithAlpha(a));
        canvas.FillEllipse(at + new Vector2(0, 2), new Vector2(size, size * 0.6f), Palette.Rope.WithAlpha(a));
        var green = Palette.ConfirmGreen.Lerp(Palette.GoldShadow, 0.2f);
        canvas.FillEllipse(at + new Vector2(-size * 0.2f, 6), new Vector2(size * 0.55f, size * 0.38f), green.WithAlpha(a));
        // A palm on the bigger islands.
        if (idx % 2 == 0)
        {
            canvas.Line(at + new Vector2(size * 0.3f, 2), at + new Vector2(size * 0.42f, 22), 3, Palette.DarkWood.WithAlpha(a));
            canvas.FillEllipse(at + new Vector2(size * 0.42f, 23), new Vector2(11, 5), green.WithAlpha(a));
        }
        var plate = at + new Vector2(-size * 0.9f, size * 0.55f + 8);
        canvas.FillCircle(plate, 12, Palette.TextDark.WithAlpha(a));
        canvas.FillCircle(plate, 10, (open ? Palette.Gold : Palette.Steel).WithAlpha(a));
        var label = (idx + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        canvas.DrawText(label, TextArt.TopLeftForCentre(canvas, label, plate, 14), 14, Palette.TextDark.WithAlpha(a), bold: true);
        if (!open)
        {
            ShellIcons.Padlock(canvas, Rect.FromCenter(at + new Vector2(0, 4), new Vector2(20, 20)), a);
        }
    }

    private static void HarbourMark(ICanvas canvas, Vector2 at, float alpha)
    {
        canvas.FillEllipse(at + new Vector2(-6, -2), new Vector2(34, 16), Palette.Rope.WithAlpha(alpha));
        canvas.FillRect(new Rect(at.X - 4, at.Y - 4, 36, 7), Palette.Wood.WithAlpha(alpha));
        // The lighthouse that marks home.
        canvas.FillRect(new Rect(at.X - 24, at.Y, 12, 30), Palette.TextLight.WithAlpha(alpha));
        canvas.FillRect(new Rect(at.X - 24, at.Y + 10, 12, 6), Palette.AttackRed.WithAlpha(alpha));
        canvas.FillCircle(new Vector2(at.X - 18, at.Y + 34), 6, Palette.Gold.WithAlpha(alpha));
        canvas.FillCircle(new Vector2(at.X - 18, at.Y + 34), 14, Palette.CoinShine.WithAlpha(0.3f * alpha));
    }

    private void Ships(ICanvas canvas, Rect sea, Vector2 home, float alpha)
    {
        var records = FleetVoyages.Records;
        var waiting = 0;
        for (var i = 0; i < records.Length && i < Islands.Length; i++)
        {
            var r = records[i];
            if (!FleetVoyages.IsActive(r))
            {
                continue;
            }
            Vector2 at;
            if (FleetVoyages.IsFinished(r))
            {
                at = home + new Vector2(40 + waiting++ * 30, 6);
            }
            else
            {
                // Out to the island and back again, each ship at its own point of the trip.
                var phase = (time / RoundTrip + i * 0.23f) % 1f;
                var t = phase < 0.5f ? phase * 2 : 2 - phase * 2;
                at = OnRoute(home, At(sea, Islands[i]), 0.12f + 0.76f * (0.5f - 0.5f * MathF.Cos(t * MathF.PI)));
            }
            var bob = 2 * MathF.Sin(time * 2.1f + i);
            var box = Rect.FromCenter(at + new Vector2(0, 12 + bob), new Vector2(58, 43));
            canvas.FillEllipse(at + new Vector2(0, -1), new Vector2(24, 5), Palette.Foam.WithAlpha(0.8f * alpha));
            canvas.DrawSprite(FleetSprites.Ship(FleetVoyages.Design(i)), box, Color.White.WithAlpha(alpha));
            if (FleetVoyages.IsFinished(r))
            {
                Panels.Badge(canvas, new Vector2(box.Right - 4, box.Top), "!", alpha, 10);
            }
        }
    }

    private static void Compass(ICanvas canvas, Vector2 c, float size, float alpha)
    {
        Shapes.Ring(canvas, c, size * 0.78f, size * 0.86f, Palette.Wood.WithAlpha(0.7f * alpha), 48);
        Shapes.Star(canvas, c, size, size * 0.2f, 4, Palette.Wood.WithAlpha(0.8f * alpha));
        Shapes.Star(canvas, c, size * 0.6f, size * 0.15f, 4, Palette.GoldShadow.WithAlpha(0.8f * alpha), 45);
        canvas.FillCircle(c, 4, Palette.AttackRed.WithAlpha(alpha));
        var n = new Vector2(c.X, c.Y + size + 10);
        canvas.DrawText("N", TextArt.TopLeftForCentre(canvas, "N", n, 16), 16, Palette.DarkWood.WithAlpha(alpha), bold: true);
    }
}

/// <summary>A voyage row's card: parchment, with a window of sea on its left where the ship rests or sails.</summary>
public sealed class FleetRowFace : Component, IDrawable
{
    /// <summary>The sea window's centre and size, in the row's own units.</summary>
    public static readonly Vector2 WindowCentre = new(-252, 0);

    public static readonly Vector2 WindowSize = new(150, 126);

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Panel(canvas, r, Palette.Parchment, alpha, 18);
        SeaWindow(canvas, Rect.FromCenter(WindowCentre, WindowSize), alpha);
    }

    /// <summary>A framed window of sea with a few waves.</summary>
    public static void SeaWindow(ICanvas canvas, Rect w, float alpha)
    {
        canvas.FillRoundedRect(w.Inset(-3), 14, Palette.Wood.WithAlpha(alpha));
        canvas.FillGradient(w, Palette.ShallowWater.Lerp(Palette.Foam, 0.35f).WithAlpha(alpha), Palette.Sea.Lerp(Palette.ShallowWater, 0.4f).WithAlpha(alpha));
        for (var i = 0; i < 3; i++)
        {
            Shapes.WaveStroke(canvas, new Vector2(w.Left + 12 + i * w.Width * 0.29f, w.Bottom + 18 + (i % 2) * 8), 30, 3, 2, Palette.Foam.WithAlpha(0.6f * alpha));
        }
    }
}

/// <summary>A framed window of sea (the voyage-complete popup's, behind the ship).</summary>
public sealed class FleetWindowFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha) => FleetRowFace.SeaWindow(canvas, GameObject.LocalRect, alpha);
}

/// <summary>
/// The ship in a voyage row's sea window, in one of its four looks: resting and rocking (idle), sailing in from the
/// right (appear), sailing off to the right (disappear), or gone to sea with only its wake and the mooring left
/// (exploring).
/// </summary>
public sealed class FleetShipFace : Component, IDrawable
{
    public enum Look
    {
        Idle,
        Appear,
        Disappear,
        Exploring,
    }

    public Look Mode { get; set; }

    public int Design { get; set; } = 1;

    /// <summary>Seconds the ship takes to sail in or out of the window.</summary>
    public const float SailSeconds = 1.4f;

    private float shown;

    protected override void OnEnable() => shown = 0;

    protected override void Update() => shown += World.DeltaTime;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.PushClip(r);
        var bob = 2.5f * MathF.Sin(shown * 2.2f);
        var t = Math.Clamp(shown / SailSeconds, 0, 1);
        switch (Mode)
        {
            case Look.Idle:
                ShipAt(canvas, r, 0, bob, alpha, Rock());
                break;
            case Look.Appear:
                ShipAt(canvas, r, r.Width * 0.9f * (1 - EaseOut(t)), bob, alpha, 0);
                break;
            case Look.Disappear:
                ShipAt(canvas, r, r.Width * 0.95f * t * t, bob, alpha * (1 - t * 0.6f), 0);
                break;
            default:
                Mooring(canvas, r, alpha);
                break;
        }
        canvas.PopClip();
    }

    private float Rock() => 2.5f * MathF.Sin(shown * 1.6f);

    private static float EaseOut(float t) => 1 - (1 - t) * (1 - t);

    private void ShipAt(ICanvas canvas, Rect r, float dx, float bob, float alpha, float degrees)
    {
        var box = Rect.FromCenter(r.Center + new Vector2(dx, 8 + bob), new Vector2(r.Width * 0.95f, r.Width * 0.95f * FleetSprites.ShipSize.Y / FleetSprites.ShipSize.X));
        canvas.FillEllipse(new Vector2(box.Center.X, r.Bottom + 22), new Vector2(r.Width * 0.36f, 6), Palette.Foam.WithAlpha(0.7f * alpha));
        Shapes.Rotated(canvas, new Vector2(box.Center.X, box.Bottom), degrees,
            () => canvas.DrawSprite(FleetSprites.Ship(Design), box, Color.White.WithAlpha(alpha)));
    }

    private void Mooring(ICanvas canvas, Rect r, float alpha)
    {
        // The empty berth: a post and its buoy, the wake leading off, and the ship small on the horizon.
        var post = new Vector2(r.Left + 36, r.Bottom + 24);
        canvas.FillRect(new Rect(post.X - 5, post.Y, 10, 40), Palette.DarkWood.WithAlpha(alpha));
        canvas.FillCircle(post + new Vector2(22, 2 + MathF.Sin(shown * 2) * 2), 7, Palette.AttackRed.WithAlpha(alpha));
        for (var i = 0; i < 5; i++)
        {
            var x = post.X + 30 + i * 18;
            canvas.Line(new Vector2(x, r.Bottom + 30 + i * 6), new Vector2(x + 10, r.Bottom + 33 + i * 6), 2, Palette.Foam.WithAlpha(0.8f * alpha));
        }
        var far = new Rect(r.Right - 48, r.Bottom + 62 + MathF.Sin(shown * 1.3f) * 1.5f, 36, 27);
        canvas.DrawSprite(FleetSprites.Ship(Design), far, Color.White.WithAlpha(0.75f * alpha));
    }
}

/// <summary>The time box of a voyage row: dark wood while the ship sails, pale while it is home.</summary>
public sealed class FleetTimeBoxFace : Component, IDrawable
{
    public bool Sailing { get; set; }

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var fill = Sailing ? Palette.DarkWood : Palette.Rope;
        canvas.FillRoundedRect(r, r.Height / 2, fill.WithAlpha(alpha));
        canvas.StrokeRoundedRect(r, r.Height / 2, 2, Palette.Darker(fill).WithAlpha(alpha));
        canvas.DrawSprite(ShellIcons.Hourglass, Rect.FromCenter(new Vector2(r.Left + r.Height / 2 + 2, r.Center.Y), new Vector2(r.Height - 8)),
            Color.White.WithAlpha(alpha));
    }
}

/// <summary>The veil over a locked voyage row.</summary>
public sealed class FleetLockCoverFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRoundedRect(r, 18, Palette.DeepSea.WithAlpha(0.62f * alpha));
        canvas.StrokeRoundedRect(r, 18, 2, Palette.Steel.WithAlpha(0.6f * alpha));
    }
}

/// <summary>A green ribbon with an arrow: this ship sails faster.</summary>
public sealed class FleetSpeedUpFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        canvas.FillRoundedRect(r, r.Height / 2, Palette.TextDark.WithAlpha(alpha));
        canvas.FillRoundedRect(r.Inset(2), (r.Height - 4) / 2, Palette.ConfirmGreen.WithAlpha(alpha));
        var c = new Vector2(r.Left + r.Height * 0.6f, r.Center.Y);
        canvas.FillTriangle(c + new Vector2(-7, -6), c + new Vector2(-7, 6), c + new Vector2(3, 0), Palette.TextLight.WithAlpha(alpha));
        canvas.FillTriangle(c + new Vector2(1, -6), c + new Vector2(1, 6), c + new Vector2(11, 0), Palette.TextLight.WithAlpha(alpha));
    }
}

/// <summary>The counter's plaque on the chart: a ship and how many sail out of four.</summary>
public sealed class FleetCounterFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        Panels.Panel(canvas, r, Palette.Wood, alpha, r.Height / 2);
        canvas.DrawSprite(FleetSprites.Ship(5), Rect.FromCenter(new Vector2(r.Left + 34, r.Center.Y + 2), new Vector2(50, 37)), Color.White.WithAlpha(alpha));
    }
}

/// <summary>A white arrow pointing left, the mark of a back button.</summary>
public sealed class BackArrowMark : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var h = MathF.Min(r.Width, r.Height) * 0.24f;
        var c = r.Center;
        var color = Palette.TextLight.WithAlpha(alpha);
        canvas.Line(c + new Vector2(-h, 0), c + new Vector2(h, 0), 7, color);
        canvas.Line(c + new Vector2(-h, 0), c + new Vector2(0, h), 7, color);
        canvas.Line(c + new Vector2(-h, 0), c + new Vector2(0, -h), 7, color);
    }
}

/// <summary>The voyage-complete intro: a ship's wheel turning in a burst of light while the reward is fetched.</summary>
public sealed class FleetIntroFace : Component, IDrawable
{
    private float time;

    protected override void OnEnable() => time = 0;

    protected override void Update() => time += World.DeltaTime;

    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var c = r.Center;
        var size = MathF.Min(r.Width, r.Height);
        for (var i = 0; i < 12; i++)
        {
            var a = time * 0.6f + i * MathF.PI / 6;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.5f;
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * size * 0.06f;
            canvas.FillTriangle(c, tip + side, tip - side, Palette.CoinShine.WithAlpha(0.35f * alpha));
        }
        canvas.FillCircle(c, size * 0.3f, Palette.Gold.WithAlpha(0.25f * alpha));
        var wheel = Rect.FromCenter(c, new Vector2(size * 0.55f));
        Shapes.Rotated(canvas, c, time * 120, () => canvas.DrawSprite(GameSprites.ShipsWheel, wheel, Color.White.WithAlpha(alpha)));
    }
}
