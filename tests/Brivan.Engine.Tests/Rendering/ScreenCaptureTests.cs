/*
 * Checks screen captures from request to file on disk. CaptureToFile returns the full path at once
 * and queues the request; the picture is taken and written at the end of a later frame, which the
 * tests reach by stepping the host. BaseFolder and Resolution belong to the running device, so
 * they are set after StartHost. The temporary folder is declared before the host and is therefore
 * deleted after the host is disposed.
 */
using Brivan.Engine.Logging;
using Brivan.Engine.Rendering;
using SkiaSharp;
using static Brivan.Engine.Tests.Rendering.RenderFixture;

namespace Brivan.Engine.Tests.Rendering;

public class ScreenCaptureTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Capture_appears_at_the_end_of_the_frame_asked_for_and_not_before(int framesLater)
    {
        using var folder = new TempFolder();
        using var host = StartHost(() =>
        {
            AddCamera();
            AddSprite("Red", RedSquare);
        });
        ScreenCapture.BaseFolder = folder.Path;
        ScreenCapture.Resolution = (Width, Height);

        var path = ScreenCapture.CaptureToFile("shots/arena.png", framesLater);

        Assert.Equal(Path.Combine(folder.Path, "shots", "arena.png"), path);
        // With framesLater 1 this runs no frame at all; with 3 it runs two, and the Step below is
        // the third, which writes the file.
        host.RunFrames(framesLater - 1);
        Assert.False(File.Exists(path));
        host.Step();
        Assert.True(File.Exists(path));
        using var frame = SKBitmap.Decode(path);
        Assert.Equal((Width, Height), (frame.Width, frame.Height));
        Assert.Equal(SKColors.Red, PixelAtWorld(frame, 0f, 0f));
        Assert.Equal([path], Directory.GetFiles(Path.GetDirectoryName(path)!)); // no temporary left behind
        Assert.Equal(0, ScreenCapture.PendingCount);
    }

    [Fact]
    public void Capture_shows_the_scene_as_it_is_at_the_frame_end()
    {
        using var folder = new TempFolder();
        using var host = StartHost(() => AddCamera());
        ScreenCapture.BaseFolder = folder.Path;
        ScreenCapture.Resolution = (Width, Height);
        var sprite = AddSprite("Red", RedSquare);
        // The sprite is hidden at the request and through the first frame, then shown before the
        // second. Red in the file proves that the scene is drawn at the end of the due frame, not
        // when the capture is asked for.
        sprite.Visible = false;

        var path = ScreenCapture.CaptureToFile("late.png", 2);
        host.Step();
        sprite.Visible = true;
        host.Step();

        using var frame = SKBitmap.Decode(path);
        Assert.Equal(SKColors.Red, PixelAtWorld(frame, 0f, 0f));
    }

    [Fact]
    public void Capture_of_a_scene_without_camera_writes_a_black_frame()
    {
        using var folder = new TempFolder();
        using var host = StartHost(() => new SceneObject("Label").Add<TextLabel>(l => l.Text = "no camera"));
        ScreenCapture.BaseFolder = folder.Path;
        ScreenCapture.Resolution = (Width, Height);

        var path = ScreenCapture.CaptureToFile("dark.png");
        host.Step();

        using var frame = SKBitmap.Decode(path);
        Assert.Equal(SKColors.Black, frame.GetPixel(Width / 2, Height / 2));
        // Single runs over the whole log, so the missing camera must be the only thing reported.
        Assert.Equal(LogLevel.Warning, Assert.Single(Log.Entries).Level);
    }

    [Fact]
    public void An_absolute_path_ignores_the_base_folder()
    {
        using var folder = new TempFolder();
        using var host = StartHost(() => AddCamera());
        ScreenCapture.BaseFolder = "/nonexistent-base";
        var target = Path.Combine(folder.Path, "abs.png");

        // Zero frames later does not mean at once: the file is written at the end of the next
        // frame stepped.
        Assert.Equal(target, ScreenCapture.CaptureToFile(target, 0));
        host.Step();

        Assert.True(File.Exists(target));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_the_frames_go_on()
    {
        using var folder = new TempFolder();
        using var host = StartHost(() => AddCamera());
        ScreenCapture.BaseFolder = folder.Path;
        // A plain file named "taken" stands where the capture needs a folder, so the write cannot
        // succeed.
        File.WriteAllText(Path.Combine(folder.Path, "taken"), "a file where the folder should be");

        ScreenCapture.CaptureToFile("taken/shot.png");
        host.Step();
        // The second frame shows that the failed capture was dropped: a retry would log a second
        // error.
        host.Step();

        var error = Assert.Single(Log.Entries, static e => e.Level == LogLevel.Error);
        Assert.Contains("shot.png", error.Text);
        Assert.Equal(0, ScreenCapture.PendingCount);
    }

    [Fact]
    public void Settings_are_per_device()
    {
        // The first device is disposed before the second starts, and its folder and resolution
        // must not carry over.
        using (var first = StartHost())
        {
            ScreenCapture.BaseFolder = "/tmp/elsewhere";
            ScreenCapture.Resolution = (64, 32);
        }

        using var second = StartHost(() => AddCamera());
        Assert.Equal(Directory.GetCurrentDirectory(), ScreenCapture.BaseFolder);
        Assert.Equal((1280, 720), ScreenCapture.Resolution);
        using var frame = SKBitmap.Decode(ScreenCapture.RenderPng());
        Assert.Equal((1280, 720), (frame.Width, frame.Height));
    }

    [Fact]
    public void Bad_requests_are_refused()
    {
        using var host = StartHost();

        Assert.Throws<ArgumentOutOfRangeException>(() => ScreenCapture.CaptureToFile("x.png", -1));
        // Assert.Throws wants the exact type, so a derived ArgumentNullException would fail here.
        Assert.Throws<ArgumentException>(() => ScreenCapture.CaptureToFile(" "));
        Assert.Throws<ArgumentOutOfRangeException>(() => ScreenCapture.Resolution = (0, 720));
        Assert.Throws<ArgumentException>(() => ScreenCapture.BaseFolder = "");
        // A refused request must leave nothing in the queue for a later frame.
        Assert.Equal(0, ScreenCapture.PendingCount);
    }
}
