/*
 * Pins down how Rgba reads and writes hex colour text: the forms it accepts, the refusal of
 * malformed text by both the throwing and the trying parser, and the writing of channels outside 0
 * to 1.
 */
using Brivan.Engine.Rendering;

namespace Brivan.Engine.Tests.Rendering;

public class RgbaTests
{
    [Theory]
    [InlineData("#00d4a0ff", 0, 212, 160, 255)]
    [InlineData("#00D4A080", 0, 212, 160, 128)]
    [InlineData("ff8000", 255, 128, 0, 255)]
    [InlineData("#000000", 0, 0, 0, 255)]
    public void FromHex_reads_six_or_eight_digits(string hex, int r, int g, int b, int a)
    {
        var colour = Rgba.FromHex(hex);

        Assert.Equal(new Rgba(r / 255f, g / 255f, b / 255f, a / 255f), colour);
        // The round trip compares colours, not text, because the input may lack the # or the alpha
        // digits, or use capitals.
        Assert.Equal(colour, Rgba.FromHex(colour.ToHex()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#fff")]
    [InlineData("#00d4a0f")]
    [InlineData("#00d4a0ff00")]
    [InlineData("#00g4a0")]
    [InlineData("#+0d4a0")]
    [InlineData(" #00d4a0")]
    public void FromHex_refuses_anything_else_naming_the_text(string hex)
    {
        var error = Assert.Throws<FormatException>(() => Rgba.FromHex(hex));

        Assert.Contains($"'{hex}'", error.Message);
        Assert.False(Rgba.TryFromHex(hex, out _));
    }

    [Fact]
    public void ToHex_clamps_out_of_range_channels()
    {
        // 2 is held to ff, -1 and NaN become 00, and the alpha left out is written as ff.
        Assert.Equal("#ff0000ff", new Rgba(2f, -1f, float.NaN).ToHex());
        Assert.Equal("#00ff0080", Rgba.Green.WithAlpha(0.5f).ToHex());
    }
}
