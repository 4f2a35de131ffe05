using Brivan.Arena.Cli;
using SkiaSharp;

namespace Brivan.Arena.Tests;

public class PlayCommandTests
{
    [Fact]
    public void PlayRunsTheGameTimeAndWritesAPicture()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brivan-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "out.png");
        var output = new StringWriter();
        try
        {
            Assert.Equal(0, PlayCommand.Run(new PlayOptions(2, 1, path), output));
            Assert.Contains("Done: 120 frames", output.ToString());
            using var picture = SKBitmap.Decode(path);
            Assert.Equal(1280, picture.Width);
            Assert.Equal(720, picture.Height);
            Assert.InRange(FramePixels.LargestWhiteSquare(picture), 0, 24);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMatch()
    {
        var first = new StringWriter();
        var second = new StringWriter();
        PlayCommand.Run(new PlayOptions(3, 42, null), first);
        PlayCommand.Run(new PlayOptions(3, 42, null), second);
        Assert.Equal(first.ToString(), second.ToString());
    }

    [Fact]
    public void TheSameSeedDrawsTheSamePicture()
    {
        using var folder = new TempFolder();
        var (a, b) = (Path.Combine(folder.Path, "a.png"), Path.Combine(folder.Path, "b.png"));

        PlayCommand.Run(new PlayOptions(3, 42, a), new StringWriter());
        PlayCommand.Run(new PlayOptions(3, 42, b), new StringWriter());

        Assert.Equal(File.ReadAllBytes(a), File.ReadAllBytes(b));
    }
}
