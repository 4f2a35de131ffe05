/*
 * Checks what the scene renderer puts on a frame by sampling single pixels whose colour can be
 * worked out from the scene. Each test starts a host, builds a scene through RenderFixture,
 * renders it and compares a few points, chosen well away from shape edges so that smoothing cannot
 * change the result. Most rendering happens without stepping a frame, so the picture must follow
 * the scene's state at the moment of the call. The last tests cover missing or disabled cameras,
 * recorded pictures and refused sizes.
 */
using System.Numerics;
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using SkiaSharp;
using static Brivan.Engine.Tests.Rendering.RenderFixture;

namespace Brivan.Engine.Tests.Rendering;

public class SceneRendererTests
{
    [Fact]
    public void Png_decodes_to_the_size_with_sprites_at_their_positions_over_the_background()
    {
        using var host = StartHost(() =>
        {
            AddCamera();
            AddSprite("Red", RedSquare, x: -3f);
            AddSprite("Green", new SpriteShape("dot", ShapeKind.Circle, new Vector2(2f, 2f), Rgba.Green), x: 4f, y: 2f);
        });

        // Red covers pixels 60 to 80 across and green 130 to 150, so the origin at pixel (100, 50)
        // lies between them and shows the background.
        using var frame = SKBitmap.Decode(SceneRenderer.RenderPng(Width, Height));

        Assert.Equal((Width, Height), (frame.Width, frame.Height));
        Assert.Equal(SKColors.Red, PixelAtWorld(frame, -3f, 0f));
        Assert.Equal(SKColors.Lime, PixelAtWorld(frame, 4f, 2f));
        Assert.Equal(Sk(Background), PixelAtWorld(frame, 0f, 0f));
        Assert.Equal(Sk(Background), frame.GetPixel(2, 2));
    }

    /// <summary>
    /// Red spans x from -1 to 1 and blue from -0.5 to 1.5, so the sample at x = 0.2 lies in both
    /// and shows whichever was drawn last. Red is added first, which is why equal orders give blue.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Red")]
    [InlineData(0, 1, "Blue")]
    [InlineData(-5, -6, "Red")]
    [InlineData(3, 3, "Blue")] // equal orders: the later one is on top
    public void Higher_sorting_order_draws_on_top(int redOrder, int blueOrder, string expectedOnTop)
    {
        using var host = StartHost(() =>
        {
            AddCamera();
            AddSprite("Red", Square(Rgba.Red), order: redOrder);
            AddSprite("Blue", Square(Rgba.Blue), x: 0.5f, order: blueOrder);
        });

        using var frame = Render();

        Assert.Equal(expectedOnTop == "Red" ? SKColors.Red : SKColors.Blue, PixelAtWorld(frame, 0.2f, 0f));
    }

    [Theory]
    [InlineData("invisible")]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("disabled renderer")]
    [InlineData("destroyed object")]
    [InlineData("no sprite")]
    [InlineData("zero size")]
    public void A_sprite_that_should_not_show_leaves_the_background(string why)
    {
        using var host = StartHost(() => AddCamera());
        var parent = new SceneObject("Parent");
        var sprite = AddSprite("Red", RedSquare);
        // The parent is what lets the "inactive parent" case hide the sprite without touching the
        // sprite's own object.
        sprite.Object.SetParent(parent, keepWorld: true);
        switch (why)
        {
            case "invisible": sprite.Visible = false; break;
            case "inactive object": sprite.Object.SetActive(false); break;
            case "inactive parent": parent.SetActive(false); break;
            case "disabled renderer": sprite.Enabled = false; break;
            // No frame is stepped before the render, so an object marked for destruction has to be
            // hidden at once and not only when it is removed.
            case "destroyed object": Scene.Destroy(sprite.Object); break;
            case "no sprite": sprite.Sprite = null; break;
            // The with expression makes a changed copy, so the RedSquare shared by the other tests
            // keeps its size.
            case "zero size": sprite.Sprite = RedSquare with { Size = new Vector2(0f, 2f) }; break;
        }

        using var frame = Render();

        Assert.Equal(Sk(Background), PixelAtWorld(frame, 0f, 0f));
    }

    [Fact]
    public void Renderer_colour_overrides_the_sprite_colour_until_reset()
    {
        using var host = StartHost(() => AddCamera());
        var sprite = AddSprite("Square", RedSquare, colour: Rgba.Yellow);
        using (var tinted = Render())
        {
            Assert.Equal(SKColors.Yellow, PixelAtWorld(tinted, 0f, 0f));
        }

        // Resetting goes back to the shape's own red, not to white or to the last tint.
        sprite.ResetColor();
        using var plain = Render();
        Assert.Equal(SKColors.Red, PixelAtWorld(plain, 0f, 0f));
    }

    [Fact]
    public void Sprites_follow_world_rotation_and_lossy_scale()
    {
        using var host = StartHost(() => AddCamera());
        var parent = new SceneObject("Parent") { Transform = { LocalScale = new Vector3(2f, 1f, 1f) } };
        var bar = AddSprite("Bar", new SpriteShape("bar", ShapeKind.Rectangle, new Vector2(2f, 0.4f), Rgba.Red));
        // With keepWorld false the bar keeps its local scale and so takes on the parent's stretch;
        // keeping the world scale would cancel what is being tested.
        bar.Object.SetParent(parent, keepWorld: false);
        using (var flat = Render())
        {
            // 2 units wide times the parent's 2: reaches past x = 1.5 but not 2.5.
            Assert.Equal(SKColors.Red, PixelAtWorld(flat, 1.5f, 0f));
            Assert.Equal(Sk(Background), PixelAtWorld(flat, 2.5f, 0f));
        }

        parent.Transform.LocalScale = Vector3.One;
        // Turned by 90 degrees, the 2 by 0.4 bar reaches 1 unit up and down but only 0.2 to each
        // side, so (0, 0.8) is red and (0.8, 0) is not.
        bar.Transform.LocalEulerZ = 90f;
        using var upright = Render();
        Assert.Equal(SKColors.Red, PixelAtWorld(upright, 0f, 0.8f));
        Assert.Equal(Sk(Background), PixelAtWorld(upright, 0.8f, 0f));
    }

    [Fact]
    public void The_view_is_centred_on_the_camera_position()
    {
        using var host = StartHost(() => AddCamera(x: 5f, y: -2f));
        AddSprite("Red", RedSquare, x: 5f, y: -2f);

        using var frame = Render();

        // PixelAtWorld assumes a camera at the origin and would give pixel (150, 70) here, so the
        // centre pixel is read directly.
        Assert.Equal(SKColors.Red, frame.GetPixel(Width / 2, Height / 2));
    }

    /// <summary>
    /// The shapes fill a box from -1 to 1 on both axes. The circle misses (0.8, 0.8), which is
    /// about 1.13 from the centre. The diamond misses (0.7, 0.7), since 0.7 + 0.7 is more than 1.
    /// The triangle is only 0.15 wide to each side at y = 0.7, but 0.95 at y = -0.9, so it holds
    /// the point at x = -0.8.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Circle, 0.8f, 0.8f, false)] // the corner of its box
    [InlineData(ShapeKind.Circle, 0.8f, 0f, true)]
    [InlineData(ShapeKind.Triangle, 0f, 0.7f, true)] // near the apex, which points up
    [InlineData(ShapeKind.Triangle, 0f, -0.7f, true)]
    [InlineData(ShapeKind.Triangle, 0.7f, 0.7f, false)]
    [InlineData(ShapeKind.Triangle, -0.8f, -0.9f, true)] // base corners
    [InlineData(ShapeKind.Diamond, 0f, 0.8f, true)]
    [InlineData(ShapeKind.Diamond, 0.7f, 0.7f, false)]
    [InlineData(ShapeKind.Rectangle, 0.8f, 0.8f, true)]
    public void Shapes_fill_their_outline(ShapeKind shape, float x, float y, bool filled)
    {
        using var host = StartHost(() => AddCamera());
        AddSprite("Shape", new SpriteShape("shape", shape, new Vector2(2f, 2f), Rgba.Red));

        using var frame = Render();

        Assert.Equal(filled ? SKColors.Red : Sk(Background), PixelAtWorld(frame, x, y));
    }

    /// <summary>
    /// Tiles are 2 units wide with one centred on the sprite, so further centres lie at x = 2 and x
    /// = 4. The draw size of 8 by 4 ends at x = 4 and cuts the last tile in half: without that cut,
    /// (4.5, 0) would be filled.
    /// </summary>
    [Theory]
    [InlineData(ShapeKind.Rectangle, 3.5f, 1.5f, true)]
    [InlineData(ShapeKind.Circle, 2f, 0f, true)] // the middle of the next tile
    [InlineData(ShapeKind.Circle, 1f, 1f, false)] // where four tiles' corners meet
    [InlineData(ShapeKind.Circle, 4.5f, 0f, false)] // past the draw size
    public void Tiled_sprites_repeat_the_shape_across_the_draw_size(ShapeKind shape, float x, float y, bool filled)
    {
        using var host = StartHost(() => AddCamera());
        var sprite = AddSprite("Floor", new SpriteShape("tile", shape, new Vector2(2f, 2f), Rgba.Red));
        sprite.DrawMode = SpriteDrawMode.Tiled;
        sprite.DrawSize = new Vector2(8f, 4f);

        using var frame = Render();

        Assert.Equal(filled ? SKColors.Red : Sk(Background), PixelAtWorld(frame, x, y));
    }

    [Fact]
    public void Without_a_camera_the_frame_is_black_and_says_so_once()
    {
        using var host = StartHost(() => AddSprite("Red", RedSquare));

        using var first = Render();
        using var second = Render();

        Assert.Equal(SKColors.Black, PixelAtWorld(first, 0f, 0f));
        Assert.Equal(SKColors.Black, PixelAtWorld(second, 0f, 0f));
        var lines = Log.Entries.Where(static e => e.Text.Contains("camera", StringComparison.OrdinalIgnoreCase)).ToList();
        // Two renders must leave a single line about the camera, so the warning is not repeated
        // for each frame.
        Assert.Equal(LogLevel.Warning, Assert.Single(lines).Level);
    }

    [Fact]
    public void A_disabled_camera_gives_way_to_the_next()
    {
        using var host = StartHost();
        var first = AddCamera();
        var second = AddCamera();
        first.BackgroundColor = Rgba.Red;
        second.BackgroundColor = Rgba.Blue;
        first.Enabled = false;

        using var frame = Render();

        // There are no sprites, so any pixel shows the background of the camera in use.
        Assert.Equal(SKColors.Blue, frame.GetPixel(0, 0));
    }

    [Fact]
    public void A_recorded_frame_played_back_later_shows_the_scene_as_it_was_recorded()
    {
        using var host = StartHost(() => AddCamera());
        var red = AddSprite("Red", RedSquare, x: -3f);
        AddSprite("Dot", new SpriteShape("dot", ShapeKind.Circle, new Vector2(2f, 2f), Rgba.Green), x: 4f, y: 2f);
        var floor = AddSprite("Floor", new SpriteShape("tile", ShapeKind.Diamond, new Vector2(1f, 1f), Rgba.Blue), y: -3f, order: -1);
        floor.DrawMode = SpriteDrawMode.Tiled;
        floor.DrawSize = new Vector2(12f, 2f);
        using var rendered = Render();

        using var recorded = SceneRenderer.Record(Width, Height);
        // Moving the sprite after recording shows that the picture holds drawing commands with
        // their positions and does not read the scene again when played.
        red.Transform.Position = new Vector3(3f, -2f, 0f);
        // Taking the size and pixel format from the rendered frame makes the two byte arrays
        // comparable one to one.
        using var played = new SKBitmap(rendered.Info);
        using (var canvas = new SKCanvas(played))
        {
            canvas.DrawPicture(recorded);
        }

        Assert.Equal(rendered.Bytes, played.Bytes);
    }

    /// <summary>
    /// A side must be from 1 to MaxImageSide. The scene has a camera, so the size is the only thing
    /// wrong with the request.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(SceneRenderer.MaxImageSide + 1, 10)]
    public void Image_sizes_out_of_range_are_refused(int width, int height)
    {
        using var host = StartHost(() => AddCamera());

        Assert.Throws<ArgumentOutOfRangeException>(() => SceneRenderer.Render(width, height));
    }
}
