/*
 * Fills a world with a repeatable load of animated objects for the headless and window benchmarks.
 * Build lays out the tree once; after that each object's component drives itself, starting two
 * endless tweens and a routine that advance as the world is stepped. The routine and the draw call
 * share one field, the object's colour.
 */
using System.Collections;
using System.Numerics;
using Saltreign.Platform;

namespace Saltreign.Bench;

/// <summary>
/// A busy scene: objects in groups of 100, each moving (a looping ping-pong tween), turning (a looping tween),
/// and pulsing from a routine every quarter second or so (a new scale tween and a colour change).
/// </summary>
internal static class BenchScene
{
    public static void Build(World world, int objects, string? sprite = null)
    {
        // The fixed seed gives the same layout for the same object count, so timings of separate
        // runs compare like with like.
        var random = new Random(7);
        using (world.Building())
        {
            // The group count rounds up: 250 objects make groups 0 to 2, the last holding 50, and
            // zero objects make none.
            for (var g = 0; g * 100 < objects; g++)
            {
                var root = new GameObject(world, $"group{g}") { Size = World.CanvasSize };
                for (var i = 0; i < 100 && (g * 100) + i < objects; i++)
                {
                    var k = (g * 100) + i;
                    var go = new GameObject($"object{k}", root)
                    {
                        Size = new Vector2(48, 48),
                        LocalPosition = new Vector2(random.Next(-330, 330), random.Next(-610, 610)),
                    };
                    go.AddComponent(new Mover(k, sprite));
                }
            }
        }
    }

    private sealed class Mover(int k, string? sprite) : Component, IDrawable
    {
        private Color color = Color.FromHex(k % 2 == 0 ? "#F2C14E" : "#3A86FF");

        protected override void Start()
        {
            var go = GameObject;
            // The index spreads the durations from 1.5 to 2.1 s, so the objects do not all turn
            // back on the same frame.
            World.Tweens.LocalPosition(go, go.LocalPosition + new Vector2(40, 25), 1.5f + (k % 7 * 0.1f)).SetLoops(-1, pingPong: true);
            World.Tweens.Rotation(go, 360, 3 + (k % 5)).SetLoops(-1).SetEase(Ease.Linear);
            StartRoutine(Pulse());
        }

        private IEnumerator Pulse()
        {
            var big = false;
            while (true)
            {
                yield return Wait.Seconds(0.25f + (k % 10 * 0.05f));
                big = !big;
                color = color.Lerp(Color.White, big ? 0.3f : 0f);
                // The 0.2 s tween is shorter than the shortest wait of 0.25 s, so an object's
                // pulse ends before its next one starts.
                World.Tweens.Scale(GameObject, big ? 1.2f : 1f, 0.2f).SetEase(Ease.OutBack);
            }
        }

        public void Draw(ICanvas canvas, float alpha)
        {
            // A sprite is drawn with a white tint, so the colour changes show only on the plain
            // rectangles.
            if (sprite != null)
            {
                canvas.DrawSprite(sprite, GameObject.LocalRect, Color.White.WithAlpha(alpha));
            }
            else
            {
                canvas.FillRect(GameObject.LocalRect, color.WithAlpha(alpha));
            }
        }
    }
}
