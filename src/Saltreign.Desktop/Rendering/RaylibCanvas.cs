using System.Numerics;
using Raylib_cs;
using Saltreign.Platform;
using Color = Saltreign.Platform.Color;

namespace Saltreign.Desktop.Rendering;

/// <summary>
/// The canvas on Raylib: draws into a 720 x 1280 render texture (one pixel per design unit) that the host
/// shows scaled in the window. Local y-up coordinates are turned into Raylib's y-down pixels by Rlgl's matrix
/// F·M·F·T (F flips y, M is <see cref="Transform"/>, T moves the origin), with every point given flipped: the
/// product keeps M's handedness, so text comes out upright and rotations turn the right way. Everything is
/// blended premultiplied, so translucent sprites rasterised into their own textures keep their true alpha.
/// </summary>
public sealed partial class RaylibCanvas : ICanvas, IDisposable
{
    public const int Width = 720;
    public const int Height = 1280;

    private static readonly Matrix3x2 FlipY = Matrix3x2.CreateScale(1, -1);

    private readonly SpriteRegistry sprites;
    private readonly GameLog log;
    private readonly FontSet fonts;
    private readonly uint whiteTexture;
    private readonly Surface main;
    private Surface? surface;
    private Matrix3x2 transform = Matrix3x2.Identity;
    private bool matrixDirty = true;
    private float pixelScale = 1;
    private Batch open;
    private uint openTexture;
    private bool disposed;

    private enum Batch
    {
        None,
        Shapes,
        Textured,
    }

    /// <summary>A render target and how local canvas coordinates land on it.</summary>
    private sealed class Surface(RenderTexture2D target, float originX, float originY)
    {
        public RenderTexture2D Target { get; } = target;
        public int Width => Target.Texture.Width;
        public int Height => Target.Texture.Height;

        /// <summary>The Raylib pixel (y down) of the canvas origin.</summary>
        public float OriginX { get; } = originX;
        public float OriginY { get; } = originY;

        /// <summary>Open clips in GL pixels (y up from the bottom row), each already cut by the one below.</summary>
        public List<(int X, int Y, int W, int H)> Clips { get; } = [];
    }

    /// <summary>Needs the window (a GL context) to exist.</summary>
    /// <param name="fonts">The faces read ahead with <see cref="FontSet.Prepare"/>; read now when null.</param>
    internal RaylibCanvas(SpriteRegistry sprites, GameLog log, FontSet.Prepared? fonts)
    {
        this.sprites = sprites;
        this.log = log;
        NativeHeap.FixMmapThreshold();
        var target = Raylib.LoadRenderTexture(Width, Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        main = new Surface(target, Width / 2f, Height / 2f);
        this.fonts = fonts != null ? new FontSet(log, fonts) : new FontSet(log);
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    /// <summary>Needs the window (a GL context) to exist.</summary>
    public RaylibCanvas(SpriteRegistry sprites, GameLog log)
        : this(sprites, log, null)
    {
    }

    /// <summary>The texture the frame is drawn into (y flipped, as GL keeps render textures).</summary>
    public Texture2D Texture => main.Target.Texture;

    /// <summary>True when the DejaVu fonts were missing and Raylib's built-in font draws the text.</summary>
    public bool UsingBuiltinFont => fonts.UsingBuiltin;

    public Matrix3x2 Transform
    {
        get => transform;
        set
        {
            transform = value;
            matrixDirty = true;
            pixelScale = MathF.Sqrt(MathF.Abs(value.GetDeterminant()));
        }
    }

    /// <summary>Starts drawing a frame into the canvas texture.</summary>
    public void BeginFrame()
    {
        if (surface != null)
        {
            throw new InvalidOperationException($"{nameof(BeginFrame)} called twice without {nameof(EndFrame)}");
        }
        main.Clips.Clear();
        Transform = Matrix3x2.Identity;
        Enter(main);
    }

    public void EndFrame()
    {
        if (surface == main)
        {
            Leave();
        }
    }

    /// <summary>Shows the canvas in the current (window) framebuffer, scaled into the letterbox.</summary>
    public void Present(Letterbox box) =>
        Raylib.DrawTexturePro(Texture, new Rectangle(0, 0, Width, -Height),
            new Rectangle(box.Left, box.Top, box.Width, box.Height), Vector2.Zero, 0, Raylib_cs.Color.White);

    /// <summary>Writes the last frame drawn (the canvas, not the window) as a PNG.</summary>
    public bool SavePng(string path)
    {
        var image = Raylib.LoadImageFromTexture(Texture);
        try
        {
            // GL keeps the bottom row first.
            Raylib.ImageFlipVertical(ref image);
            return Raylib.ExportImage(image, Path.GetFullPath(path));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Enter(Surface s)
    {
        Raylib.BeginTextureMode(s.Target);
        // Mirrored transforms (negative scale) flip a shape's winding; nothing is culled in 2D.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.PushMatrix();
        surface = s;
        matrixDirty = true;
        ApplyScissor();
    }

    private void Leave()
    {
        Close();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        surface = null;
    }

    private Surface Current => surface ?? throw new InvalidOperationException("draw calls go between BeginFrame and EndFrame");

    private unsafe void ApplyMatrix()
    {
        if (!matrixDirty)
        {
            return;
        }
        var s = Current;
        var g = FlipY * transform * FlipY * Matrix3x2.CreateTranslation(s.OriginX, s.OriginY);
        var m = stackalloc float[16] { g.M11, g.M12, 0, 0, g.M21, g.M22, 0, 0, 0, 0, 1, 0, g.M31, g.M32, 0, 1 };
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(m);
        matrixDirty = false;
    }

    /// <summary>Ends an open run of vertices, before anything that changes GL state or draws through Raylib.</summary>
    private void Close()
    {
        if (open != Batch.None)
        {
            Rlgl.End();
            open = Batch.None;
        }
    }

    private void Flush()
    {
        Close();
        Rlgl.DrawRenderBatchActive();
    }

    public void Clear(Color color)
    {
        Close();
        Raylib.ClearBackground(Premultiply(color));
    }

    public void PushClip(Rect rect)
    {
        var s = Current;
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, t = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(rect.Left, rect.Bottom), new(rect.Right, rect.Bottom), new(rect.Left, rect.Top), new(rect.Right, rect.Top)])
        {
            var c = Vector2.Transform(corner, transform);
            l = MathF.Min(l, c.X);
            r = MathF.Max(r, c.X);
            b = MathF.Min(b, c.Y);
            t = MathF.Max(t, c.Y);
        }
        // Canvas y up to GL rows counted from the bottom.
        var lift = s.Height - s.OriginY;
        var x0 = Math.Clamp((int)MathF.Round(l + s.OriginX), 0, s.Width);
        var x1 = Math.Clamp((int)MathF.Round(r + s.OriginX), 0, s.Width);
        var y0 = Math.Clamp((int)MathF.Round(b + lift), 0, s.Height);
        var y1 = Math.Clamp((int)MathF.Round(t + lift), 0, s.Height);
        if (s.Clips.Count > 0)
        {
            var (px, py, pw, ph) = s.Clips[^1];
            x0 = Math.Max(x0, px);
            y0 = Math.Max(y0, py);
            x1 = Math.Min(x1, px + pw);
            y1 = Math.Min(y1, py + ph);
        }
        Flush();
        s.Clips.Add((x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)));
        ApplyScissor();
    }

    public void PopClip()
    {
        var s = Current;
        if (s.Clips.Count == 0)
        {
            return;
        }
        Flush();
        s.Clips.RemoveAt(s.Clips.Count - 1);
        ApplyScissor();
    }

    private void ApplyScissor()
    {
        var clips = Current.Clips;
        if (clips.Count == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var (x, y, w, h) = clips[^1];
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    /// <summary>Raylib's colour with the channels multiplied by alpha, as premultiplied blending wants.</summary>
    internal static Raylib_cs.Color Premultiply(Color c) =>
        new((byte)(((c.R * c.A) + 127) / 255), (byte)(((c.G * c.A) + 127) / 255), (byte)(((c.B * c.A) + 127) / 255), c.A);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (surface != null)
        {
            Leave();
        }
        DisposeImages();
        fonts.Dispose();
        Raylib.UnloadRenderTexture(main.Target);
    }
}
