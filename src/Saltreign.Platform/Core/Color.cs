using System.Globalization;

namespace Saltreign.Platform;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if (s.Length != 6 && s.Length != 8)
        {
            throw new ArgumentException($"not a colour: '{hex}'", nameof(hex));
        }
        byte Part(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(Part(0), Part(2), Part(4), s.Length == 8 ? Part(6) : (byte)255);
    }

    /// <summary>This colour with its alpha multiplied by <paramref name="alpha"/> (0..1).</summary>
    public Color WithAlpha(float alpha) => this with { A = (byte)Math.Clamp(MathF.Round(A * alpha), 0, 255) };

    /// <summary>Channel-wise product, as a tint is applied to a drawing.</summary>
    public Color Multiply(Color tint) => new(
        (byte)(R * tint.R / 255), (byte)(G * tint.G / 255), (byte)(B * tint.B / 255), (byte)(A * tint.A / 255));

    /// <summary>Linear blend towards <paramref name="other"/> by t (0..1).</summary>
    public Color Lerp(Color other, float t)
    {
        byte L(byte a, byte b) => (byte)Math.Clamp(MathF.Round(a + (b - a) * t), 0, 255);
        return new Color(L(R, other.R), L(G, other.G), L(B, other.B), L(A, other.A));
    }

    /// <summary>Darker by a factor (0..1 of the original brightness kept).</summary>
    public Color Shade(float keep) => new((byte)(R * keep), (byte)(G * keep), (byte)(B * keep), A);

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";
}
