/*
 * Checks how the main camera is chosen and how world points map to screen pixels and back. The
 * scale is the pixel height divided by twice the orthographic size, with the camera's position at
 * the screen's centre and y growing downwards. The setter tests also read the property afterwards,
 * to show that a refused value leaves the old one in place.
 */
using System.Numerics;
using Brivan.Engine.Rendering;
using static Brivan.Engine.Tests.Rendering.RenderFixture;

namespace Brivan.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Main_is_the_first_enabled_camera_on_an_active_object_in_creation_order()
    {
        using var host = StartHost();
        Assert.Null(Camera.Main);

        var disabled = AddCamera();
        var inactive = AddCamera();
        var destroyed = AddCamera();
        var expected = AddCamera();
        AddCamera();
        // The first three cameras drop out for three different reasons, so the fourth must win;
        // the fifth shows that the latest one does not.
        disabled.Enabled = false;
        inactive.Object.SetActive(false);
        Scene.Destroy(destroyed.Object);
        Assert.Same(expected, Camera.Main);

        // The camera keeps its place in creation order while disabled, so enabling it puts it
        // first again.
        disabled.Enabled = true;
        Assert.Same(disabled, Camera.Main);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 640f, 360f)]
    [InlineData(0f, 0f, 1f, 0f, 712f, 360f)] // 720 px over 10 units: 72 a unit
    [InlineData(0f, 0f, 0f, 1f, 640f, 288f)] // world up is screen up, i.e. smaller pixel y
    [InlineData(0f, 0f, -5f, -5f, 280f, 720f)]
    [InlineData(3f, -2f, 3f, -2f, 640f, 360f)]
    [InlineData(3f, -2f, 4f, -1f, 712f, 288f)]
    public void World_to_screen_maps_the_view_around_the_camera(float camX, float camY, float x, float y, float screenX, float screenY)
    {
        using var host = StartHost();
        var camera = AddCamera(camX, camY);
        camera.Transform.EulerZ = 30f; // rotation plays no part

        // The depth of 7 must not affect the result, and the way back gives z = 0.
        var screen = camera.WorldToScreen(new Vector3(x, y, 7f));

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        var back = camera.ScreenToWorld(screen);
        Assert.Equal(new Vector3(x, y, 0f), back);
    }

    [Fact]
    public void Screen_size_and_orthographic_size_set_the_scale()
    {
        using var host = StartHost();
        var camera = AddCamera();
        camera.OrthographicSize = 2f;
        camera.PixelWidth = 400;
        camera.PixelHeight = 200;

        // 200 pixels over 2 * 2 units give 50 a unit. From the centre (200, 100), one unit right
        // and up lands on (250, 50).
        Assert.Equal(50f, camera.PixelsPerUnit);
        Assert.Equal(new Vector2(250f, 50f), camera.WorldToScreen(new Vector3(1f, 1f, 0f)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Orthographic_size_must_be_positive(float size)
    {
        using var host = StartHost();
        var camera = AddCamera();

        // NaN compares false with any number, so a bare `size <= 0` check would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = size);
        Assert.Equal(5f, camera.OrthographicSize);
    }

    [Fact]
    public void Screen_sides_must_be_at_least_one_pixel()
    {
        using var host = StartHost();
        var camera = AddCamera();

        Assert.Throws<ArgumentOutOfRangeException>(() => camera.PixelWidth = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.PixelHeight = -3);
        // Both sides still have their defaults after the refused values.
        Assert.Equal((1280, 720), (camera.PixelWidth, camera.PixelHeight));
    }
}
