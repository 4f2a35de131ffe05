/*
 * Checks that overlay painters draw over the world in ascending `PaintOrder`, survive one
 * another's errors and are skipped when not live. Each test renders one frame and reads single
 * pixels, along with the overlay's own paint count or the log.
 */
using Brivan.Engine.Logging;
using SkiaSharp;
using static Brivan.Engine.Tests.Rendering.RenderFixture;

namespace Brivan.Engine.Tests.Rendering;

public class OverlayPainterTests
{
    [Fact]
    public void Overlays_paint_in_screen_pixels_over_the_world_lowest_order_first()
    {
        using var host = StartHost(() =>
        {
            AddCamera();
            // An order of 1000 is far above both overlays' orders, yet they must still cover the
            // sprite.
            AddSprite("Red", RedSquare, order: 1000);
        });
        // Created before "Bottom" but with the higher order, so painting by creation order would
        // leave yellow on top.
        var top = new SceneObject("Top").Add<RectOverlay>(o => (o.PaintOrder, o.Colour) = (5, SKColors.Blue));
        // Covers x 95 to 125 and y 45 to 55, which takes in both yellow pixels read below.
        new SceneObject("Bottom").Add<RectOverlay>(o => (o.PaintOrder, o.Colour, o.Area) = (-5, SKColors.Yellow, SKRect.Create(95, 45, 30, 10)));

        using var frame = Render();

        Assert.Equal(SKColors.Blue, frame.GetPixel(10, 10));
        Assert.Equal(SKColors.Yellow, frame.GetPixel(100, 50)); // over the red sprite
        Assert.Equal(SKColors.Yellow, frame.GetPixel(120, 50));
        Assert.Equal(1, top.Painted);
    }

    [Fact]
    public void A_throwing_painter_is_logged_and_the_next_still_paints_untransformed()
    {
        using var host = StartHost(() => AddCamera());
        // The lower order makes the failing painter run first, so its error comes before "Fine"
        // has painted.
        new SceneObject("Broken").Add<RectOverlay>(o => (o.PaintOrder, o.Throws) = (0, true));
        new SceneObject("Fine").Add<RectOverlay>(o => (o.PaintOrder, o.Colour) = (1, SKColors.Blue));

        using var frame = Render();

        Assert.Equal(SKColors.Blue, frame.GetPixel(10, 10));
        Assert.Contains(Log.Entries, static e => e.Level == LogLevel.Error && e.Text.Contains("overlay broke"));
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    public void Painters_not_live_on_an_active_object_are_not_called(string why)
    {
        using var host = StartHost(() => AddCamera());
        var overlay = new SceneObject("Hud").Add<RectOverlay>();
        switch (why)
        {
            case "disabled": overlay.Enabled = false; break;
            case "inactive": overlay.Object.SetActive(false); break;
            case "destroyed": Scene.Destroy(overlay); break;
        }

        using var frame = Render();

        Assert.Equal(0, overlay.Painted);
        // The bare background confirms the zero count: nothing reached this pixel.
        Assert.Equal(Sk(Background), frame.GetPixel(10, 10));
    }
}
