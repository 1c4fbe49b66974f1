/*
 * Paints the live parts of the attack and steal scenes as components that rebuild their picture
 * from scratch in Draw. No Draw stores anything: motion is worked out from World.Time, so the same
 * moment gives the same picture. CannonShotFace and LootHookFace also hold a start time, which is
 * NaN while idle; Fire or Pull sets it along with the end points, Draw plays the phases from the
 * elapsed seconds, and Clear returns to idle. Fire takes its starting point from
 * CannonFace.Muzzle, which ties the shot to the cannon's drawn shape. Y points up throughout.
 */
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>A crosshair over a target part: a red ring with gold ticks that pulses while it waits for a tap.</summary>
public sealed class CrosshairFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        var c = r.Center;
        // Swings between 0.92 and 1.08 about once a second, since a full sine turn takes 2π / 6
        // seconds.
        var pulse = 1 + 0.08f * MathF.Sin((float)World.Time * 6f);
        // The shorter side sets the size, so the ring stays round in an oblong rect. A 100 x 140
        // rect gives 50 * 0.8 = 40, pulsing from 36.8 to 43.2.
        var radius = MathF.Min(r.Width, r.Height) / 2 * 0.8f * pulse;
        canvas.FillCircle(c, radius, Palette.AttackRed.WithAlpha(0.18f * alpha));
        // This dark ring reaches 3 units past the red one on both sides, so it must be drawn first
        // to remain as an outline.
        Shapes.Ring(canvas, c, radius - 9, radius + 3, Palette.TextDark.WithAlpha(0.7f * alpha));
        Shapes.Ring(canvas, c, radius - 6, radius, Palette.AttackRed.WithAlpha(alpha));
        Shapes.Ring(canvas, c, radius * 0.32f, radius * 0.32f + 5, Palette.AttackRed.WithAlpha(alpha));
        for (var k = 0; k < 4; k++)
        {
            // Quarter turns give right, up, left and down. The ticks end a fixed 12 to 14 units
            // outside the ring, so on a small target they reach beyond the rect.
            var d = new Vector2(MathF.Cos(k * MathF.PI / 2), MathF.Sin(k * MathF.PI / 2));
            canvas.Line(c + d * (radius * 0.45f), c + d * (radius + 14), 7, Palette.TextDark.WithAlpha(alpha));
            canvas.Line(c + d * (radius * 0.45f), c + d * (radius + 12), 4, Palette.Gold.WithAlpha(alpha));
        }
        canvas.FillCircle(c, 5, Palette.Gold.WithAlpha(alpha));
    }
}

/// <summary>The attack cannon seen from behind on the player's rail, its barrel pointing up the object's y.</summary>
public sealed class CannonFace : Component, IDrawable
{
    /// <summary>The mouth of the barrel in the object's own units.</summary>
    public static readonly Vector2 Muzzle = new(0, 120);

    /// <summary>
    /// Paints back to front in fixed units around the object's origin and does not read LocalRect,
    /// so resizing the rect alone leaves the drawing as it is.
    /// </summary>
    public void Draw(ICanvas canvas, float alpha)
    {
        var outline = Palette.TextDark.WithAlpha(alpha);
        var iron = Palette.Silhouette.WithAlpha(alpha);
        // The carriage's wheels and cheeks, below the pivot.
        canvas.FillEllipse(new Vector2(0, -92), new Vector2(120, 22), Palette.Shadow.WithAlpha(alpha));
        foreach (var x in new[] { -78f, 78f })
        {
            canvas.FillCircle(new Vector2(x, -62), 34, outline);
            canvas.FillCircle(new Vector2(x, -62), 28, Palette.LightWood.WithAlpha(alpha));
            canvas.FillCircle(new Vector2(x, -62), 9, Palette.Gold.WithAlpha(alpha));
        }
        canvas.FillRoundedRect(new Rect(-96, -70, 192, 70), 14, outline);
        canvas.FillRoundedRect(new Rect(-90, -64, 180, 58), 10, Palette.Wood.WithAlpha(alpha));
        canvas.FillRect(new Rect(-90, -30, 180, 6), Palette.DarkWood.WithAlpha(alpha));
        // The barrel, widening to the breech, with its reinforcing bands.
        Span<Vector2> barrel = [new(-52, -20), new(52, -20), new(36, 112), new(-36, 112)];
        // The same tapered shape as the barrel, 6 units larger on each side; filled first, it
        // shows as the outline.
        Span<Vector2> edge = [new(-58, -26), new(58, -26), new(42, 118), new(-42, 118)];
        canvas.FillPolygon(edge, outline);
        canvas.FillPolygon(barrel, iron);
        canvas.FillRoundedRect(new Rect(-46, 98, 92, 26), 10, outline);
        canvas.FillRoundedRect(new Rect(-42, 101, 84, 20), 8, Palette.Steel.WithAlpha(alpha));
        // The dark bore sits at y 118, next to Muzzle at y 120. Move both together, or the flash
        // and ball will start away from the opening.
        canvas.FillEllipse(new Vector2(0, 118), new Vector2(26, 8), outline);
        foreach (var y in new[] { 10f, 60f })
        {
            // Narrows the bands along with the barrel: half-width 48.7 at y 10 and 42.2 at y 60,
            // close to the barrel's own sides there.
            var half = 50 - y * 0.13f;
            canvas.FillRect(new Rect(-half, y, 2 * half, 9), Palette.Steel.WithAlpha(alpha));
        }
        canvas.FillRoundedRect(new Rect(-30, -10, 14, 110), 7, Palette.Lighter(Palette.Silhouette).WithAlpha(0.45f * alpha));
        canvas.FillCircle(new Vector2(0, -30), 20, outline);
        canvas.FillCircle(new Vector2(0, -30), 14, iron);
    }
}

/// <summary>
/// The shot of the attack, drawn over the scene in canvas units: the muzzle flash and smoke, the ball's arc to
/// the chosen part, then either the burst and splinters of a hit or the shield's glowing dome that absorbs it.
/// </summary>
public sealed class CannonShotFace : Component, IDrawable
{
    /// <summary>The dome's half-width and half-height around the target ship.</summary>
    public static readonly Vector2 DomeRadii = new(330, 250);

    /// <summary>
    /// World.Time of the last shot, or NaN when there is none. NaN never equals itself, so it has
    /// to be tested with double.IsNaN.
    /// </summary>
    private double fireAt = double.NaN;
    private Vector2 from;
    /// <summary>
    /// Where the ball lands: the chosen part on a hit, or a point on the dome's edge when the
    /// shield blocks.
    /// </summary>
    private Vector2 to;
    private Vector2 dome;
    private float flight;
    private bool shield;

    /// <summary>
    /// Stays true after the animation has played out, until Clear is called; it does not tell when
    /// the shot is over.
    /// </summary>
    public bool IsShooting => !double.IsNaN(fireAt);

    /// <summary>Fires from the cannon's muzzle at <paramref name="target"/> (canvas units).</summary>
    public void Fire(GameObject? cannon, Vector2 target, float flightSeconds, bool blocked, Vector2 shipCentre)
    {
        // The muzzle is taken to world space once, at firing, so a cannon that moves later does
        // not drag the shot along. Without a cannon the shot starts from a fixed point low in the
        // scene.
        from = cannon != null ? Vector2.Transform(CannonFace.Muzzle, cannon.LocalToWorld) : new Vector2(0, -400);
        dome = shipCentre;
        shield = blocked;
        // The floor of 0.1 seconds keeps Draw from dividing by zero when it turns elapsed time
        // into flight progress.
        flight = MathF.Max(0.1f, flightSeconds);
        // Needs from to be set already. A blocked shot ignores target and stops at the dome.
        to = blocked ? DomeEdge(from, shipCentre) : target;
        fireAt = World.Time;
    }

    public void Clear() => fireAt = double.NaN;

    // Where a shot from a point meets the dome on its way to the dome's centre.
    private static Vector2 DomeEdge(Vector2 start, Vector2 centre)
    {
        var d = start - centre;
        // Scales the offset from the centre onto the ellipse. An offset of (0, -500) against a
        // half-height of 250 gives k = 1 / 2, so the ball stops 250 below the centre.
        var k = 1 / MathF.Sqrt(d.X * d.X / (DomeRadii.X * DomeRadii.X) + d.Y * d.Y / (DomeRadii.Y * DomeRadii.Y));
        // The cap at 1 leaves a start inside the dome where it is instead of pushing it outwards.
        // It also covers a start exactly at the centre, where k is infinite.
        return centre + d * MathF.Min(1, k);
    }

    public void Draw(ICanvas canvas, float alpha)
    {
        if (!IsShooting)
        {
            return;
        }
        var t = (float)(World.Time - fireAt);
        // Ends the whole picture 4 seconds after firing. A hit plays for up to 2.6 seconds after
        // landing, so it is shown in full only for flights of up to 1.4 seconds.
        if (t > 4)
        {
            return;
        }
        // Drawn first so that the flash and the ball lie over the smoke.
        Smoke(canvas, from, t, alpha, 1f);
        if (t < 0.25f)
        {
            // Falls from 1 to 0 over the quarter second, shrinking and fading the flash together.
            var s = 1 - t / 0.25f;
            Shapes.Star(canvas, from, 90 * s + 30, 40 * s + 12, 9, Palette.AttackRed.WithAlpha(alpha * s));
            Shapes.Star(canvas, from, 60 * s + 20, 28 * s + 8, 9, Palette.Gold.WithAlpha(alpha * s), 20);
            canvas.FillCircle(from, 26 * s + 6, Palette.CoinShine.WithAlpha(alpha * s));
        }
        if (t < flight)
        {
            var u = t / flight;
            // The sine is 0 at both ends and 1 halfway, so the ball leaves from the muzzle, rises
            // 150 units above the straight line and still lands on to.
            var p = Vector2.Lerp(from, to, u) + new Vector2(0, 150 * MathF.Sin(MathF.PI * u));
            // Shrinks from 16 to 9 so the ball seems to fly away from the viewer.
            var radius = 16 - 7 * u;
            canvas.FillCircle(p - new Vector2(0, 3), radius + 3, Palette.TextDark.WithAlpha(alpha));
            canvas.FillCircle(p, radius, Palette.Silhouette.WithAlpha(alpha));
            canvas.FillCircle(p + new Vector2(-radius * 0.3f, radius * 0.3f), radius * 0.3f, Palette.Steel.WithAlpha(alpha));
            return;
        }
        // Seconds since landing. The return above keeps the impact from showing before the ball
        // arrives.
        var a = t - flight;
        if (shield)
        {
            Dome(canvas, a, alpha);
        }
        else
        {
            Hit(canvas, a, alpha);
        }
    }

    private static void Smoke(ICanvas canvas, Vector2 at, float t, float alpha, float size)
    {
        if (t > 1.8f)
        {
            return;
        }
        for (var i = 0; i < 6; i++)
        {
            // Each puff starts 0.05 seconds after the one before; those not yet born are skipped.
            var life = t - i * 0.05f;
            if (life <= 0)
            {
                continue;
            }
            var fade = MathF.Max(0, 1 - life / 1.8f);
            // Puffs start evenly spaced from 45 units left to 45 right, then drift apart and rise
            // as they age.
            var p = at + new Vector2((i - 2.5f) * 18 * (1 + life), 30 * life + i * 6);
            canvas.FillCircle(p, (18 + 40 * life) * size, Palette.Steel.Lerp(Palette.Foam, 0.4f).WithAlpha(0.55f * fade * alpha));
        }
    }

    // A burst at the part, wood splinters thrown out and falling, and black smoke rising.
    private void Hit(ICanvas canvas, float a, float alpha)
    {
        if (a > 2.6f)
        {
            return;
        }
        if (a < 0.35f)
        {
            var s = a / 0.35f;
            Shapes.Star(canvas, to, 40 + 110 * s, 20 + 50 * s, 11, Palette.DuskSkyMiddle.WithAlpha(alpha * (1 - s * 0.6f)));
            Shapes.Star(canvas, to, 25 + 70 * s, 12 + 30 * s, 11, Palette.Gold.WithAlpha(alpha * (1 - s * 0.5f)), 16);
            canvas.FillCircle(to, 20 + 30 * s, Palette.CoinShine.WithAlpha(alpha * (1 - s)));
        }
        for (var i = 0; i < 14; i++)
        {
            // Angles and speeds come from the index rather than a random source, because each
            // frame recomputes every splinter and must find it on the same path. Splinter 5 has
            // speed 180 + 185 % 160 = 205.
            var ang = i * 2.4f;
            var speed = 180 + (i * 37) % 160;
            // The absolute value plus 0.3 makes every splinter start upwards; the squared term in
            // the next step then pulls it down.
            var v = new Vector2(MathF.Cos(ang), MathF.Abs(MathF.Sin(ang)) * 0.9f + 0.3f) * speed;
            var p = to + v * a + new Vector2(0, -260 * a * a);
            var fade = MathF.Max(0, 1 - a / 1.6f);
            if (fade <= 0)
            {
                continue;
            }
            var turn = ang + a * 9;
            // Half the splinter's length, from 12 to 27, as the line runs from p - d to p + d.
            var len = 12 + i % 4 * 5;
            var d = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * len;
            canvas.Line(p - d, p + d, 8, Palette.DarkWood.WithAlpha(alpha * fade));
            canvas.Line(p - d * 0.8f, p + d * 0.8f, 4, Palette.LightWood.WithAlpha(alpha * fade));
        }
        for (var i = 0; i < 5; i++)
        {
            // Smoke waits 0.1 seconds for the burst, then a new puff follows every 0.12 seconds,
            // the last at 0.58.
            var life = a - 0.1f - i * 0.12f;
            if (life <= 0)
            {
                continue;
            }
            var fade = MathF.Max(0, 1 - life / 2.2f);
            var p = to + new Vector2((i - 2) * 14, 40 * life + i * 10);
            canvas.FillCircle(p, 20 + 30 * life, Palette.TextDark.Lerp(Palette.Steel, 0.35f).WithAlpha(0.6f * fade * alpha));
        }
    }

    // The shield's dome flares up around the ship where the ball strikes it, ripples and fades.
    private void Dome(ICanvas canvas, float a, float alpha)
    {
        if (a > 2.2f)
        {
            return;
        }
        // Rises to full in 0.2 seconds and fades over the next 2, reaching 0 at the 2.2 second
        // cut-off above. Change these times together, or the dome will vanish abruptly.
        var glow = a < 0.2f ? a / 0.2f : MathF.Max(0, 1 - (a - 0.2f) / 2f);
        var pulse = 1 + 0.03f * MathF.Sin(a * 14);
        var rx = DomeRadii.X * pulse;
        var ry = DomeRadii.Y * pulse;
        canvas.FillEllipse(dome, new Vector2(rx, ry), Palette.ShieldBlue.WithAlpha(0.22f * glow * alpha));
        canvas.FillEllipse(dome + new Vector2(-rx * 0.3f, ry * 0.35f), new Vector2(rx * 0.35f, ry * 0.2f), Palette.Foam.WithAlpha(0.18f * glow * alpha));
        for (var k = 0; k < 3; k++)
        {
            // Three nested outlines, each 6 units further in, fainter and thinner than the last:
            // thickness 5, 4, 3.
            DomeRing(canvas, dome, rx - k * 6, ry - k * 6, (k == 0 ? Palette.Foam : Palette.ShieldBlue).WithAlpha((0.8f - k * 0.2f) * glow * alpha), 5 - k);
        }
        var ripple = MathF.Min(1, a / 0.8f);
        if (ripple < 1)
        {
            // The ripple spreads from to, which Fire has placed on the dome's edge for a blocked
            // shot.
            Shapes.Ring(canvas, to, 20 + 140 * ripple, 30 + 150 * ripple, Palette.Foam.WithAlpha((1 - ripple) * alpha));
            Shapes.Star(canvas, to, 60 * (1 - ripple) + 10, 20, 8, Palette.ShieldBlue.Lerp(Palette.Foam, 0.5f).WithAlpha((1 - ripple) * alpha));
        }
    }

    private static void DomeRing(ICanvas canvas, Vector2 centre, float rx, float ry, Color colour, float thickness)
    {
        Span<Vector2> pts = stackalloc Vector2[48];
        for (var i = 0; i < pts.Length; i++)
        {
            // Divides by the full count so the last point stops one step short of the first;
            // closed draws the joining side.
            var ang = i * MathF.Tau / pts.Length;
            pts[i] = centre + new Vector2(MathF.Cos(ang) * rx, MathF.Sin(ang) * ry);
        }
        canvas.Polyline(pts, thickness, colour, closed: true);
    }
}

/// <summary>
/// The steal's hook and loot, drawn over the scene in canvas units: a hook thrown from the finder pirate to the
/// robbed ship, then a bag of coins pulled back across on its rope, bursting into coins at the pirate's feet.
/// </summary>
public sealed class LootHookFace : Component, IDrawable
{
    /// <summary>Where the rope starts: the finder pirate's hand.</summary>
    public Vector2 Hand { get; set; } = new(-220, -470);

    private double startAt = double.NaN;
    private Vector2 ship;

    public void Pull(Vector2 shipCentre)
    {
        // The hook aims 60 units below the given centre.
        ship = shipCentre + new Vector2(0, -60);
        // Restarts the animation from the throw, even if one is already playing.
        startAt = World.Time;
    }

    public void Clear() => startAt = double.NaN;

    /// <summary>
    /// Throws for 0.5 seconds, hauls until 1.6, then holds the bag at the hand with no end time, so
    /// it stays on screen until Clear. Hand is read each frame, so changing it moves the rope at
    /// once.
    /// </summary>
    public void Draw(ICanvas canvas, float alpha)
    {
        if (double.IsNaN(startAt))
        {
            return;
        }
        var t = (float)(World.Time - startAt);
        Vector2 hook;
        var carrying = false;
        if (t < 0.5f)
        {
            var u = t / 0.5f;
            hook = Vector2.Lerp(Hand, ship, u) + new Vector2(0, 90 * MathF.Sin(MathF.PI * u));
        }
        else if (t < 1.6f)
        {
            var u = (t - 0.5f) / 1.1f;
            // Eases the haul in and out: a quarter of the time covers only 0.16 of the way, half
            // the time covers half.
            u = u * u * (3 - 2 * u);
            // Ends at the same offset from Hand that the hold below uses, so the bag does not jump
            // at 1.6 seconds.
            hook = Vector2.Lerp(ship, Hand + new Vector2(40, 20), u) + new Vector2(0, 40 * MathF.Sin(MathF.PI * u));
            carrying = true;
        }
        else
        {
            hook = Hand + new Vector2(40, 20);
            carrying = true;
        }
        // The rope's middle hangs 30 units below the straight line, and the quarter points 8 below
        // their chords, giving a slack curve from five points.
        var sag = (Hand + hook) / 2 + new Vector2(0, -30);
        Span<Vector2> rope = [Hand, Vector2.Lerp(Hand, sag, 0.5f) + new Vector2(0, -8), sag, Vector2.Lerp(sag, hook, 0.5f) + new Vector2(0, -8), hook];
        canvas.Polyline(rope, 7, Palette.TextDark.WithAlpha(alpha));
        canvas.Polyline(rope, 4, Palette.Rope.WithAlpha(alpha));
        if (carrying)
        {
            // Hung below the hook and drawn before it, so the hook lies over the bag.
            canvas.DrawSprite(SlotSprites.Steal, Rect.FromCenter(hook + new Vector2(0, -34), new Vector2(110, 110)), Color.White.WithAlpha(alpha));
        }
        Hook(canvas, hook, alpha);
        // The coin window lasts 1.2 seconds, the same as the fade, so the coins are gone when it
        // closes.
        if (t > 1.6f && t < 2.8f)
        {
            var a = t - 1.6f;
            for (var i = 0; i < 12; i++)
            {
                // Runs from 0.3 to 2.83 radians, inside the upper half turn, so every coin starts
                // upwards before falling.
                var ang = 0.3f + i * 0.23f;
                var v = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (160 + i % 3 * 40);
                var p = Hand + new Vector2(40, 0) + v * a + new Vector2(0, -300 * a * a);
                var fade = MathF.Max(0, 1 - a / 1.2f);
                canvas.FillCircle(p, 13, Palette.GoldShadow.WithAlpha(alpha * fade));
                canvas.FillCircle(p, 10, Palette.Gold.WithAlpha(alpha * fade));
                canvas.FillCircle(p + new Vector2(-3, 3), 3, Palette.CoinShine.WithAlpha(alpha * fade));
            }
        }
    }

    private static void Hook(ICanvas canvas, Vector2 at, float alpha)
    {
        var steel = Palette.Steel.WithAlpha(alpha);
        var dark = Palette.TextDark.WithAlpha(alpha);
        canvas.Line(at + new Vector2(0, 18), at + new Vector2(0, -14), 8, dark);
        canvas.Line(at + new Vector2(0, 18), at + new Vector2(0, -14), 5, steel);
        Span<Vector2> curve = [at + new Vector2(0, -14), at + new Vector2(-6, -26), at + new Vector2(-18, -28), at + new Vector2(-26, -18), at + new Vector2(-24, -6)];
        canvas.Polyline(curve, 8, dark);
        canvas.Polyline(curve, 5, steel);
        canvas.FillCircle(at + new Vector2(0, 20), 6, dark);
    }
}

/// <summary>A rope ring on the water under a candidate ship, pulsing gently to invite a tap.</summary>
public sealed class CandidateRingFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        // Ranges from 0.5 to 1 and scales only the opacity; the ring keeps its size and never
        // disappears.
        var pulse = 0.75f + 0.25f * MathF.Sin((float)World.Time * 4f);
        canvas.FillEllipse(r.Center, new Vector2(r.Width / 2, r.Height / 2), Palette.Foam.WithAlpha(0.18f * pulse * alpha));
        Span<Vector2> pts = stackalloc Vector2[40];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = i * MathF.Tau / pts.Length;
            pts[i] = r.Center + new Vector2(MathF.Cos(a) * r.Width / 2, MathF.Sin(a) * r.Height / 2);
        }
        canvas.Polyline(pts, 6, Palette.GoldShadow.WithAlpha(alpha * pulse), closed: true);
        canvas.Polyline(pts, 3, Palette.Gold.WithAlpha(alpha * pulse), closed: true);
    }
}

/// <summary>A "WANTED" poster of parchment pinned up with its title; the photo, name and reward are its children.</summary>
public sealed class WantedPosterFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var r = GameObject.LocalRect;
        // The shadow is shifted 6 right and 8 down, so it shows past the poster's edges.
        canvas.FillRect(new Rect(r.X + 6, r.Y - 8, r.Width, r.Height), Palette.Shadow.WithAlpha(alpha));
        canvas.FillRect(r, Palette.GoldShadow.Lerp(Palette.Parchment, 0.55f).WithAlpha(alpha));
        canvas.FillRect(new Rect(r.X + 8, r.Y + 8, r.Width - 16, r.Height - 16), Palette.Parchment.WithAlpha(alpha));
        canvas.StrokeRect(new Rect(r.X + 8, r.Y + 8, r.Width - 16, r.Height - 16), 2, Palette.Wood.WithAlpha(alpha));
        // Title size and its distance from the top are fixed, so they do not scale with the
        // poster.
        TextArt.Outlined(canvas, "WANTED", new Vector2(r.Center.X, r.Top - 30), 34, Palette.AttackRed, alpha, 1.5f);
        canvas.FillCircle(new Vector2(r.Center.X, r.Top - 4), 7, Palette.AttackRed.Shade(0.7f).WithAlpha(alpha));
    }
}

/// <summary>A burst of gold stars and rays that marks a robbed wanted pirate.</summary>
public sealed class WantedBurstFace : Component, IDrawable
{
    public void Draw(ICanvas canvas, float alpha)
    {
        var c = GameObject.LocalRect.Center;
        // Degrees, at 20 a second, for a full turn in 18 seconds. Star takes degrees as well,
        // while the ray angle below is converted to radians.
        var spin = (float)World.Time * 20f;
        for (var i = 0; i < 12; i++)
        {
            var a = (spin + i * 30) * MathF.PI / 180;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            canvas.Line(c + d * 300, c + d * 360, 10, Palette.Gold.WithAlpha(0.7f * alpha));
            // The index shifts each star's phase, so they bob between 360 and 400 units out of
            // step with each other. These distances are fixed and ignore the rect's size.
            Shapes.Star(canvas, c + d * (380 + 20 * MathF.Sin((float)World.Time * 5 + i)), 18, 8, 5, Palette.CoinShine.WithAlpha(alpha), spin);
        }
    }
}
