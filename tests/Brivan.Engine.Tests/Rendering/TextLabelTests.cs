/*
 * Checks how text labels reach the frame, with and without a usable font. Glyph shapes differ
 * between machines, so the tests count pixels of the label's colour in an area through
 * ColouredPixels and do not compare exact pixels. The font source belongs to the running device,
 * so a test that replaces it does so after StartHost.
 */
using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using SkiaSharp;
using static Brivan.Engine.Tests.Rendering.RenderFixture;

namespace Brivan.Engine.Tests.Rendering;

public class TextLabelTests
{
    [Fact]
    public void A_label_is_drawn_around_its_position_in_its_colour()
    {
        using var host = StartHost(() => AddCamera());
        new SceneObject("Score") { Transform = { Position = new Vector3(4f, 2f, 0f) } }
            .Add<TextLabel>(l => (l.Text, l.Color, l.FontSize) = ("HHH", Rgba.Yellow, 2f));

        using var frame = Render();

        Assert.Same(SystemFontSource.Instance, SceneRenderer.FontSource); // a new device starts from the system fonts
        if (SystemFontSource.Instance.DefaultTypeface() is null)
        {
            // No fonts on this machine: the label is skipped, with a warning and no error.
            Assert.Contains(Log.Entries, static e => e.Level == LogLevel.Warning && e.Text.Contains("font"));
            return;
        }

        // The label's position (4, 2) falls on pixel (140, 30), the middle of this area; the other
        // area is the lower left quarter, which the text must not reach.
        var around = ColouredPixels(frame, SKRect.Create(115, 15, 50, 30), SKColors.Yellow);
        var elsewhere = ColouredPixels(frame, SKRect.Create(0, 50, 100, 50), SKColors.Yellow);
        Assert.True(around > 20, $"only {around} text pixels near the label");
        Assert.Equal(0, elsewhere);
    }

    [Fact]
    public void Without_a_font_text_is_skipped_with_one_warning_and_the_rest_still_draws()
    {
        using var host = StartHost(() =>
        {
            AddCamera();
            AddSprite("Red", RedSquare);
        });
        // Set after StartHost, because a new device goes back to the system fonts.
        SceneRenderer.FontSource = new NoFontSource();
        new SceneObject("Label").Add<TextLabel>(l => l.Text = "hello");

        using var first = Render();
        using var second = Render();

        Assert.Equal(SKColors.Red, PixelAtWorld(second, 0f, 0f));
        // The font warning must be the only log entry after two renders, so it is given once and
        // not per frame.
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("font", warning.Text);
    }

    /// <summary>
    /// NaN is worth its own case because it fails every comparison: a plain check for size &lt;= 0
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void Font_size_must_be_positive(float size)
    {
        using var host = StartHost();
        var label = new SceneObject("Label").Add<TextLabel>();

        Assert.Throws<ArgumentOutOfRangeException>(() => label.FontSize = size);
    }

    /// <summary>
    /// Counts exact matches only, so the blended pixels on smoothed glyph edges are left out. The
    /// right and bottom edges of the area are not included.
    /// </summary>
    private static int ColouredPixels(SKBitmap frame, SKRect area, SKColor colour)
    {
        var count = 0;
        for (var x = (int)area.Left; x < area.Right; x++)
        {
            for (var y = (int)area.Top; y < area.Bottom; y++)
            {
                if (frame.GetPixel(x, y) == colour)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
