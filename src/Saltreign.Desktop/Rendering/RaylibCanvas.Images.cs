using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Saltreign.Platform;
using Color = Saltreign.Platform.Color;

namespace Saltreign.Desktop.Rendering;

public sealed partial class RaylibCanvas
{
    /// <summary>Pictures not drawn for this many frames give their texture back.</summary>
    private const int PixelTextureIdleFrames = 600;

    private readonly Dictionary<string, SpriteTexture> spriteTextures = new(StringComparer.Ordinal);
    private readonly HashSet<string> rasterising = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<PixelImage, PixelTexture> pixelTextures = new(ReferenceEqualityComparer.Instance);
    private long frame;

    /// <summary>A sprite rasterised at its native size; <see cref="UScale"/>/<see cref="VScale"/> map 0..1 of the sprite to texture coordinates.</summary>
    private sealed record SpriteTexture(Sprite Sprite, RenderTexture2D Target, float UScale, float VScale)
    {
        public long LastUsed { get; set; }

        /// <summary>Its colour texture, four bytes a pixel (a depth buffer as well, should the driver have refused a target without).</summary>
        public long Bytes => (long)Target.Texture.Width * Target.Texture.Height * (Target.Depth.Id != 0 ? 8 : 4);
    }

    /// <summary>What the baked sprites' textures hold now, and how many bakes and releases so far (the window soak's report).</summary>
    internal (int Count, long Bytes, long Bakes, long Released) BakedSprites =>
        (spriteTextures.Count, spriteTextures.Values.Sum(s => s.Bytes), bakes, released);

    private long bakes;
    private long released;

    /// <summary>The textures sprites were baked into, by name, for the window benchmark's bare loop.</summary>
    internal Dictionary<string, Texture2D> BakedSpriteTextures() =>
        spriteTextures.ToDictionary(e => e.Key, e => e.Value.Target.Texture, StringComparer.Ordinal);

    /// <summary>The texture a sprite was baked into and the part of it the sprite covers (the real-frame bench's replay).</summary>
    internal bool TrySpriteTexture(string name, out Texture2D texture, out float uScale, out float vScale)
    {
        var sprite = SpriteFor(name);
        texture = sprite?.Target.Texture ?? default;
        uScale = sprite?.UScale ?? 0;
        vScale = sprite?.VScale ?? 0;
        return sprite != null;
    }

    /// <summary>The texture a picture of pixels is shown from (the real-frame bench's replay).</summary>
    internal Texture2D PixelTextureOf(PixelImage image) => PixelsFor(image);

    /// <summary>The font and letter spacing text of that weight and size is drawn with (the real-frame bench's replay).</summary>
    internal (Font Font, float Spacing) FontOf(bool bold, float size) => (fonts.Get(bold), fonts.Spacing(bold, size));

    private sealed class PixelTexture(Texture2D texture, int version)
    {
        public Texture2D Texture { get; set; } = texture;
        public int Version { get; set; } = version;
        public long LastUsed { get; set; }
    }

    public void DrawText(string text, Vector2 topLeft, float size, Color color, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A == 0)
        {
            return;
        }
        ApplyMatrix();
        Close();
        // Flipped, the top-left corner is where Raylib starts a line, and glyphs grow downwards from it.
        Raylib.DrawTextEx(fonts.Get(bold), text, new Vector2(topLeft.X, -topLeft.Y), size, fonts.Spacing(bold, size), Premultiply(color));
    }

    public Vector2 MeasureText(string text, float size, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
        {
            return new Vector2(0, MathF.Max(size, 0));
        }
        var m = Raylib.MeasureTextEx(fonts.Get(bold), text, size, fonts.Spacing(bold, size));
        return new Vector2(m.X, size);
    }

    public void DrawSprite(string name, Rect dest, Color tint, Rect? source = null)
    {
        if (tint.A == 0 || SpriteFor(name) is not { } sprite)
        {
            return;
        }
        var src = source ?? new Rect(0, 0, 1, 1);
        // A render texture's first row is its bottom, so texture v runs up the sprite as local y does.
        var u0 = src.Left * sprite.UScale;
        var u1 = src.Right * sprite.UScale;
        var v0 = src.Bottom * sprite.VScale;
        var v1 = src.Top * sprite.VScale;
        TexturedQuad(sprite.Target.Texture.Id, dest, tint, u0, u1, v0, v1);
    }

    public void DrawPixels(PixelImage image, Rect dest, Color tint)
    {
        if (tint.A == 0)
        {
            return;
        }
        var texture = PixelsFor(image);
        // An image's first row is its top.
        TexturedQuad(texture.Id, dest, tint, 0, 1, 1, 0);
    }

    /// <summary>dest with texture coordinates (u0, v0) at its bottom-left and (u1, v1) at its top-right.</summary>
    private void TexturedQuad(uint texture, Rect dest, Color tint, float u0, float u1, float v0, float v1)
    {
        ApplyMatrix();
        if (open != Batch.Textured || openTexture != texture)
        {
            Close();
            Rlgl.SetTexture(texture);
            Rlgl.Begin(DrawMode.Quads);
            open = Batch.Textured;
            openTexture = texture;
        }
        Tint(tint);
        Rlgl.TexCoord2f(u0, v0);
        V(dest.Left, dest.Bottom);
        Rlgl.TexCoord2f(u1, v0);
        V(dest.Right, dest.Bottom);
        Rlgl.TexCoord2f(u1, v1);
        V(dest.Right, dest.Top);
        Rlgl.TexCoord2f(u0, v1);
        V(dest.Left, dest.Top);
    }

    private SpriteTexture? SpriteFor(string name)
    {
        var sprite = sprites.Get(name);
        if (sprite == null)
        {
            if (reported.Add(name))
            {
                log.Warn($"canvas: no sprite named \"{name}\" is registered");
            }
            return null;
        }
        if (spriteTextures.TryGetValue(name, out var known) && ReferenceEquals(known.Sprite, sprite))
        {
            known.LastUsed = frame;
            return known;
        }
        if (!rasterising.Add(name))
        {
            if (reported.Add(name))
            {
                log.Error($"canvas: sprite \"{name}\" draws itself");
            }
            return null;
        }
        try
        {
            if (known != null)
            {
                Raylib.UnloadRenderTexture(known.Target);
                spriteTextures.Remove(name);
            }
            var made = Rasterise(sprite);
            bakes++;
            made.LastUsed = frame;
            spriteTextures[name] = made;
            return made;
        }
        finally
        {
            rasterising.Remove(name);
        }
    }

    /// <summary>
    /// Draws a sprite once into a render texture of its own. Raylib has one render target at a time, so the
    /// target being drawn is set aside and taken up again afterwards with its clips and transform.
    /// </summary>
    private SpriteTexture Rasterise(Sprite sprite)
    {
        var w = Math.Max(1, (int)MathF.Ceiling(sprite.NativeSize.X));
        var h = Math.Max(1, (int)MathF.Ceiling(sprite.NativeSize.Y));
        var outer = surface;
        var outerTransform = transform;
        if (outer != null)
        {
            Leave();
        }
        var target = LoadColourTarget(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        // Origin at the bottom-left pixel: local (x, y) lands on Raylib pixel (x, h - y).
        var own = new Surface(target, 0, h);
        Enter(own);
        Transform = Matrix3x2.Identity;
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        try
        {
            sprite.Draw(this, new Rect(0, 0, sprite.NativeSize.X, sprite.NativeSize.Y));
        }
        catch (Exception e)
        {
            log.Error($"canvas: sprite \"{sprite.Name}\" failed to draw: {e.Message}");
        }
        finally
        {
            Leave();
            if (outer != null)
            {
                Enter(outer);
            }
            Transform = outerTransform;
        }
        return new SpriteTexture(sprite, target, sprite.NativeSize.X / w, sprite.NativeSize.Y / h);
    }

    /// <summary>
    /// A render target with a colour texture only. Raylib's own also attaches a depth buffer as large as the
    /// picture, which nothing drawn in 2D uses and which doubled the memory each baked sprite holds.
    /// </summary>
    private static unsafe RenderTexture2D LoadColourTarget(int w, int h)
    {
        var id = Rlgl.LoadFramebuffer();
        if (id == 0)
        {
            return Raylib.LoadRenderTexture(w, h);
        }
        Rlgl.EnableFramebuffer(id);
        var texture = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(id);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(id);
            Rlgl.UnloadTexture(texture);
            return Raylib.LoadRenderTexture(w, h);
        }
        return new RenderTexture2D
        {
            Id = id,
            Texture = new Texture2D { Id = texture, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    private Texture2D PixelsFor(PixelImage image)
    {
        if (!pixelTextures.TryGetValue(image, out var entry))
        {
            entry = new PixelTexture(Upload(image), image.Version);
            pixelTextures[image] = entry;
        }
        else if (entry.Version != image.Version)
        {
            Close();
            var pixels = PremultipliedCopy(image);
            Raylib.UpdateTexture(entry.Texture, pixels);
            entry.Version = image.Version;
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    private static unsafe Texture2D Upload(PixelImage image)
    {
        var pixels = PremultipliedCopy(image);
        fixed (byte* data = pixels)
        {
            var img = new Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    private static byte[] PremultipliedCopy(PixelImage image)
    {
        var src = image.Rgba;
        var dst = new byte[src.Length];
        for (var i = 0; i < src.Length; i += 4)
        {
            var a = src[i + 3];
            dst[i] = (byte)(((src[i] * a) + 127) / 255);
            dst[i + 1] = (byte)(((src[i + 1] * a) + 127) / 255);
            dst[i + 2] = (byte)(((src[i + 2] * a) + 127) / 255);
            dst[i + 3] = a;
        }
        return dst;
    }

    /// <summary>
    /// Called by the host once a frame, outside drawing: frees the textures of pictures no longer shown, and of
    /// sprites long not drawn once the baked ones pass their budget (raids show ever other ships' pieces).
    /// </summary>
    public void EndOfFrameHousekeeping()
    {
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }
        var freed = 0;
        foreach (var name in TextureBudget.ToEvict(spriteTextures.Select(p => new TextureBudget.Entry(p.Key, p.Value.Bytes, p.Value.LastUsed)), frame))
        {
            Raylib.UnloadRenderTexture(spriteTextures[name].Target);
            spriteTextures.Remove(name);
            released++;
            freed++;
        }
        foreach (var (image, entry) in pixelTextures.Where(p => frame - p.Value.LastUsed > PixelTextureIdleFrames).ToArray())
        {
            Raylib.UnloadTexture(entry.Texture);
            pixelTextures.Remove(image);
            freed++;
        }
        if (freed > 0)
        {
            // Small textures live in the heap; without this their pages would stay with the process.
            NativeHeap.Trim();
        }
    }

    private void DisposeImages()
    {
        foreach (var s in spriteTextures.Values)
        {
            Raylib.UnloadRenderTexture(s.Target);
        }
        spriteTextures.Clear();
        foreach (var p in CollectionsMarshal.AsSpan(pixelTextures.Values.ToList()))
        {
            Raylib.UnloadTexture(p.Texture);
        }
        pixelTextures.Clear();
    }
}
