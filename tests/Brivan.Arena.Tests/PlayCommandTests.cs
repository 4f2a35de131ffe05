/*
 * Runs the play command in process through PlayCommand.Run and judges it by its exit code, the
 * text it writes to the given writer and the picture it leaves on disk. Each run gets a
 * StringWriter of its own, and what it saves goes to a temporary folder. Two tests play one seed
 * twice and compare the results whole.
 */
using Brivan.Arena.Cli;
using SkiaSharp;

namespace Brivan.Arena.Tests;

public class PlayCommandTests
{
    [Fact]
    public void PlayRunsTheGameTimeAndWritesAPicture()
    {
        // The folder is only named here, so the run has to create it before it can write the
        // picture.
        var folder = Path.Combine(Path.GetTempPath(), "brivan-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "out.png");
        var output = new StringWriter();
        try
        {
            Assert.Equal(0, PlayCommand.Run(new PlayOptions(2, 1, path), output));
            // Two seconds of game time at 60 frames a second make 2 * 60 = 120 frames.
            Assert.Contains("Done: 120 frames", output.ToString());
            using var picture = SKBitmap.Decode(path);
            Assert.Equal(1280, picture.Width);
            Assert.Equal(720, picture.Height);
            Assert.InRange(FramePixels.LargestWhiteSquare(picture), 0, 24);
        }
        finally
        {
            // The folder is missing if the run failed before writing, and deleting it then would
            // throw and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    // The count began after the boot, which had paid the day's reward: "Gems: 15 (+0 over the run)".
    [Fact]
    public void AKeptProfilesGemsOverTheRunCountTheDaysRewardItsStartPaid()
    {
        using var folder = new Brivan.TestKit.TempFolder();
        var store = new Brivan.Platform.Store.FileKeyValueStore(folder.Path);
        store.SetString("saveData", "{\"uid\":\"brivan-play\",\"name\":\"Kim\",\"coin\":5,\"loginDay\":1,\"timeDay\":\"11/30/2026 00:00:00\"}");
        store.SetInt("firstTimeShowLoginFacebook", 1);
        store.Save();
        var output = new StringWriter();

        Assert.Equal(0, PlayCommand.Run(new PlayOptions(1, 1, null, DataFolder: folder.Path), output));

        // The stored profile holds 5 coins and the run ends on 15, so +10 shows the gain is
        // counted from the stored amount.
        Assert.Contains("Gems: 15 (+10 over the run)", output.ToString(), StringComparison.Ordinal);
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
