using Raylib_cs;
using Saltreign.Platform;

namespace Saltreign.Desktop.Rendering;

/// <summary>
/// The two fonts text is drawn in (DejaVu Sans and Sans Bold), rasterised once at a large size and scaled down
/// with mipmaps. Their atlases are premultiplied, as everything the canvas blends is. Without the font files,
/// Raylib's built-in font stands in for both, said once in the log.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>The size glyphs are rasterised at; text is drawn smaller or larger from it.</summary>
    public const int BaseSize = 64;

    private readonly GameLog log;
    private readonly Prepared prepared;
    private Face? regular;
    private Face? bold;

    private readonly record struct Face(Font Font, Texture2D OwnTexture, bool Builtin, bool Loaded);

    public FontSet(GameLog log)
        : this(log, Prepare())
    {
    }

    /// <summary>
    /// Takes the faces <see cref="Prepare"/> read; each atlas becomes a texture when text first needs that face
    /// (the GL context is needed then), so a first frame without text does not wait for the uploads.
    /// </summary>
    public FontSet(GameLog log, Prepared prepared)
    {
        this.log = log;
        this.prepared = prepared;
        if (prepared.RegularPath == null)
        {
            log.Warn($"fonts: {FontLocator.Regular} not found (install fonts-dejavu-core or set {FontLocator.FolderSetting}); using the built-in font");
        }
        else if (prepared.BoldPath == null)
        {
            log.Warn($"fonts: {FontLocator.Bold} not found; bold text uses the regular face");
        }
    }

    private Face Regular => regular ??= MakeRegular();

    private Face Bold => bold ??= MakeBold();

    private Face MakeRegular()
    {
        if (prepared.RegularPath == null)
        {
            prepared.Bold?.Free();
            return Builtin();
        }
        return Finish(prepared.Regular, prepared.RegularPath, log) ?? Builtin();
    }

    private Face MakeBold()
    {
        if (prepared.RegularPath != null && prepared.BoldPath != null && Finish(prepared.Bold, prepared.BoldPath, log) is { } face)
        {
            return face;
        }
        return prepared.RegularPath == null ? Regular : Regular with { Loaded = false };
    }

    /// <summary>What loading the faces needs no GL context for: the files found, glyphs rasterised, atlases packed.</summary>
    public sealed record Prepared(string? RegularPath, PreparedFace? Regular, string? BoldPath, PreparedFace? Bold);

    /// <summary>
    /// Reads and rasterises both faces into premultiplied atlases in memory. Nothing here touches GL, so the host
    /// runs it on a pool thread while the window opens.
    /// </summary>
    public static Prepared Prepare()
    {
        var regularPath = FontLocator.Find(FontLocator.Regular);
        var boldPath = FontLocator.Find(FontLocator.Bold);
        return new Prepared(
            regularPath, regularPath != null ? PreparedFace.Read(regularPath) : null,
            boldPath, boldPath != null ? PreparedFace.Read(boldPath) : null);
    }

    /// <summary>A face's glyph tables and its atlas image, in Raylib's memory until a texture is made of it.</summary>
    public sealed unsafe class PreparedFace
    {
        // Raylib's own padding around each glyph of a loaded font's atlas.
        private const int GlyphPadding = 4;

        private GlyphInfo* glyphs;
        private Rectangle* recs;
        private readonly int count;
        private Image atlas;

        private PreparedFace(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas)
        {
            this.glyphs = glyphs;
            this.recs = recs;
            this.count = count;
            this.atlas = atlas;
        }

        /// <summary>Null when the file cannot be read or holds no glyphs.</summary>
        public static PreparedFace? Read(string path)
        {
            byte[] data;
            try
            {
                data = File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            var codepoints = Codepoints();
            GlyphInfo* glyphs;
            fixed (byte* file = data)
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                return null;
            }
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
            if (atlas.Data == null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref atlas);
            // The smaller sizes text is drawn at come from mipmaps, made here rather than by the GL driver on the
            // main thread (with a software driver that took most of the canvas's start).
            BoxMipmaps(ref atlas);
            return new PreparedFace(glyphs, recs, codepoints.Length, atlas);
        }

        /// <summary>
        /// Appends the whole mip chain to a premultiplied RGBA image, each level a plain 2x2 average of the one
        /// above. Raylib's own chain resamples with a sharpening filter that treats alpha as straight, which left
        /// small text with doubled, haloed strokes.
        /// </summary>
        private static void BoxMipmaps(ref Image image)
        {
            int width = image.Width, height = image.Height, levels = 1;
            long total = (long)width * height * 4;
            for (int w = width, h = height; w > 1 || h > 1; levels++)
            {
                w = Math.Max(1, w / 2);
                h = Math.Max(1, h / 2);
                total += (long)w * h * 4;
            }
            var data = (byte*)Raylib.MemAlloc((uint)total);
            Buffer.MemoryCopy(image.Data, data, total, (long)width * height * 4);
            byte* src = data;
            byte* dst = data + (long)width * height * 4;
            int sw = width, sh = height;
            for (var level = 1; level < levels; level++)
            {
                int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
                for (var y = 0; y < dh; y++)
                {
                    long row0 = (long)Math.Min(2 * y, sh - 1) * sw, row1 = (long)Math.Min(2 * y + 1, sh - 1) * sw;
                    for (var x = 0; x < dw; x++)
                    {
                        int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                        byte* a = src + (row0 + x0) * 4, b = src + (row0 + x1) * 4;
                        byte* c = src + (row1 + x0) * 4, d = src + (row1 + x1) * 4;
                        byte* o = dst + ((long)y * dw + x) * 4;
                        for (var k = 0; k < 4; k++)
                        {
                            o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
                        }
                    }
                }
                src = dst;
                dst += (long)dw * dh * 4;
                sw = dw;
                sh = dh;
            }
            Raylib.MemFree(image.Data);
            image.Data = data;
            image.Mipmaps = levels;
        }

        /// <summary>The font, its atlas now a texture; the glyph tables pass to the font, which frees them.</summary>
        public Font ToFont()
        {
            var texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            Raylib.UnloadImage(atlas);
            var font = new Font
            {
                BaseSize = BaseSize,
                GlyphCount = count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = recs,
                Glyphs = glyphs,
            };
            atlas = default;
            glyphs = null;
            recs = null;
            return font;
        }

        /// <summary>Frees a face that is not used.</summary>
        public void Free()
        {
            if (glyphs != null)
            {
                Raylib.UnloadFontData(glyphs, count);
                Raylib.MemFree(recs);
                Raylib.UnloadImage(atlas);
                glyphs = null;
                recs = null;
            }
        }
    }

    /// <summary>True when the built-in font stands in for the DejaVu faces.</summary>
    public bool UsingBuiltin => Regular.Builtin;

    public Font Get(bool isBold) => (isBold ? Bold : Regular).Font;

    /// <summary>Extra space between letters: none for the real faces; the built-in font needs a tenth of the size.</summary>
    public float Spacing(bool isBold, float size) => (isBold ? Bold : Regular).Builtin ? size / 10f : 0f;

    private static Face? Finish(PreparedFace? prepared, string path, GameLog log)
    {
        if (prepared == null)
        {
            log.Warn($"fonts: {Path.GetFileName(path)} could not be read");
            return null;
        }
        var font = prepared.ToFont();
        return new Face(font, font.Texture, Builtin: false, Loaded: true);
    }

    private static Face Builtin()
    {
        var font = Raylib.GetFontDefault();
        // The built-in atlas is raylib's own: draw from a premultiplied copy and leave the original alone.
        var texture = Premultiplied(font.Texture, mipmaps: false);
        font.Texture = texture;
        return new Face(font, texture, Builtin: true, Loaded: false);
    }

    private static Texture2D Premultiplied(Texture2D source, bool mipmaps)
    {
        var image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        return texture;
    }

    /// <summary>Latin-1 and the punctuation, currency and symbol signs a game text may use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange([
            0x0152, 0x0153, 0x0160, 0x0161, 0x0178, 0x017D, 0x017E, 0x0192, 0x02C6, 0x02DC,
            0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2020, 0x2021, 0x2022, 0x2026,
            0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715,
        ]);
        return [.. list];
    }

    public void Dispose()
    {
        // Each face's texture is ours; the glyph tables of a loaded face are too, the built-in font's are not. A
        // face never used still holds its atlas in memory.
        if (regular is { } r)
        {
            if (r.Loaded)
            {
                Raylib.UnloadFont(r.Font);
            }
            else
            {
                Raylib.UnloadTexture(r.OwnTexture);
            }
        }
        else
        {
            prepared.Regular?.Free();
        }
        if (bold is { Loaded: true } b)
        {
            Raylib.UnloadFont(b.Font);
        }
        else if (bold == null)
        {
            prepared.Bold?.Free();
        }
    }
}
