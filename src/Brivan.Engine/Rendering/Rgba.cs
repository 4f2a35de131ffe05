using System.Globalization;
using SkiaSharp;

namespace Brivan.Engine.Rendering;

/// <summary>A colour as red, green, blue and alpha, each nominally 0..1 (clamped when drawn).</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba White { get; } = new(1f, 1f, 1f);

    public static Rgba Black { get; } = new(0f, 0f, 0f);

    public static Rgba Red { get; } = new(1f, 0f, 0f);

    public static Rgba Green { get; } = new(0f, 1f, 0f);

    public static Rgba Blue { get; } = new(0f, 0f, 1f);

    public static Rgba Yellow { get; } = new(1f, 1f, 0f);

    public static Rgba Cyan { get; } = new(0f, 1f, 1f);

    public static Rgba Magenta { get; } = new(1f, 0f, 1f);

    public static Rgba Gray { get; } = new(0.5f, 0.5f, 0.5f);

    public static Rgba Transparent { get; } = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Reads "#rrggbb" or "#rrggbbaa" (the '#' is optional, case ignored); alpha defaults to opaque.
    /// Throws <see cref="FormatException"/> naming the text when it is anything else.
    /// </summary>
    public static Rgba FromHex(string hex) =>
        TryFromHex(hex, out var colour)
            ? colour
            : throw new FormatException($"'{hex}' is not a colour: expected #rrggbb or #rrggbbaa.");

    /// <summary>Like <see cref="FromHex"/>; returns false (and transparent) instead of throwing.</summary>
    public static bool TryFromHex(string? hex, out Rgba colour)
    {
        colour = Transparent;
        if (hex is null)
        {
            return false;
        }

        var digits = hex.StartsWith('#') ? hex.AsSpan(1) : hex.AsSpan();
        if ((digits.Length != 6 && digits.Length != 8) ||
            !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xff;
        }

        colour = new Rgba(Channel(value >> 24), Channel(value >> 16), Channel(value >> 8), Channel(value));
        return true;
    }

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>"#rrggbbaa" of the clamped channels; reads back through <see cref="FromHex"/>.</summary>
    public string ToHex()
    {
        var c = ToSkColor();
        return $"#{c.Red:x2}{c.Green:x2}{c.Blue:x2}{c.Alpha:x2}";
    }

    public override string ToString() => ToHex();

    internal SKColor ToSkColor() => new(Byte(R), Byte(G), Byte(B), Byte(A));

    private static float Channel(uint shifted) => (shifted & 0xff) / 255f;

    // NaN counts as 0 so a broken colour draws as nothing rather than throwing mid-frame.
    private static byte Byte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
