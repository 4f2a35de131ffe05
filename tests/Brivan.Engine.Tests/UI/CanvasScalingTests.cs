/*
 * Checks how a canvas turns the screen size into a scale factor. The first test passes sizes
 * straight to ScaleFactorFor, while the second changes the screen itself and reads the factor back
 * through a root canvas and a nested one. The last covers the limits on the settings.
 */
using System.Numerics;
using Brivan.Engine.UI;

namespace Brivan.Engine.Tests.UI;

public sealed class CanvasScalingTests : UiFixture
{
    /// <summary>
    /// The width and height ratios are blended as powers: 1920x720 gives 1.5 and 1, and a match of
    /// 0.25 gives 1.5^0.75 = 1.3554. For 2560x360 the ratios 2 and 0.5 cancel to 1, where a plain
    /// average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(2560f, 1440f, 0f, 2f)]
    [InlineData(2560f, 1440f, 1f, 2f)]
    [InlineData(2560f, 1440f, 0.5f, 2f)]
    [InlineData(1280f, 1440f, 0f, 1f)]
    [InlineData(1280f, 1440f, 1f, 2f)]
    [InlineData(1280f, 1440f, 0.5f, 1.41421356f)]
    [InlineData(2560f, 360f, 0.5f, 1f)]
    [InlineData(640f, 360f, 0.3f, 0.5f)]
    [InlineData(1920f, 720f, 0.25f, 1.35540301f)]
    public void Scale_factor_blends_width_and_height_ratios_in_log_space(float width, float height, float match, float expected)
    {
        var scaling = MainCanvas.Add<CanvasScaling>(s =>
        {
            s.ReferenceResolution = new Vector2(1280f, 720f);
            s.MatchWidthOrHeight = match;
        });

        Assert.Equal(expected, scaling.ScaleFactorFor(new Vector2(width, height)), 5);
    }

    [Fact]
    public void Canvas_uses_its_enabled_scaling_for_the_current_screen_and_nested_canvases_share_it()
    {
        UiScreen.SetSize(2560, 1440);
        var root = MainCanvas;
        var nested = NewCanvas("Nested");
        nested.SetParent(root, keepWorld: false);
        var rootCanvas = root.Get<Canvas>()!;

        // Without a scaling component the factor is 1, whatever the screen size.
        Assert.Equal(1f, rootCanvas.ScaleFactor);
        var scaling = root.Add<CanvasScaling>();
        Assert.Equal(2f, rootCanvas.ScaleFactor);
        Assert.Equal(2f, nested.Get<Canvas>()!.ScaleFactor);
        Assert.False(nested.Get<Canvas>()!.IsRoot);

        scaling.Enabled = false;
        Assert.Equal(1f, rootCanvas.ScaleFactor);
    }

    [Fact]
    public void Bad_settings_are_refused_or_clamped()
    {
        var scaling = MainCanvas.Add<CanvasScaling>();

        Assert.Throws<ArgumentOutOfRangeException>(() => scaling.ReferenceResolution = new Vector2(0f, 720f));
        Assert.Throws<ArgumentOutOfRangeException>(() => scaling.ReferenceResolution = new Vector2(1280f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => scaling.ScaleFactorFor(new Vector2(100f, 0f)));
        // The refused assignments must leave the earlier value in place.
        Assert.Equal(new Vector2(1280f, 720f), scaling.ReferenceResolution);
        scaling.MatchWidthOrHeight = 4f;
        Assert.Equal(1f, scaling.MatchWidthOrHeight);
    }
}
