using System.Text;
using Brivan.Engine.IO;

namespace Brivan.Engine.Tests.IO;

/// <summary>A new file written whole or not at all, never over one that is there, with no temp file left.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    [Theory]
    [InlineData(null, true, "mine")]
    [InlineData("theirs", false, "theirs")]
    public void ANewFileTakesTheNameOnlyWhileItIsFree(string? there, bool written, string after)
    {
        var path = _folder.File("settings.json");
        if (there is not null)
        {
            File.WriteAllText(path, there);
        }

        Assert.Equal(written, AtomicFile.TryWriteNew(path, Encoding.UTF8.GetBytes("mine"), UnixFileMode.UserRead | UnixFileMode.UserWrite));

        Assert.Equal(after, File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
        if (written && !OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
    }

    [Theory]
    [InlineData("new")]
    [InlineData("replaced")]
    public void AReaderWatchingTheFolderNeverSeesTheNameBeforeItsBytesAreWhole(string write)
    {
        var path = _folder.File("big.json");
        var first = Payload(1);
        var second = Payload(2);
        var writing = true;
        var seen = new List<string>();
        var reads = 0;

        // Reads the name the moment it shows, and again and again while the writes go on.
        var watcher = new Thread(() =>
        {
            while (Volatile.Read(ref writing))
            {
                try
                {
                    var bytes = File.ReadAllBytes(path);
                    lock (seen)
                    {
                        seen.Add(bytes.AsSpan().SequenceEqual(first) ? "first" : bytes.AsSpan().SequenceEqual(second) ? "second" : $"{bytes.Length} bytes of neither");
                    }

                    Interlocked.Increment(ref reads);
                }
                catch (IOException)
                {
                    // Not there yet, or held by its writer: nothing was read.
                }
            }
        });
        watcher.Start();
        for (var round = 0; round < 4; round++)
        {
            if (write == "new")
            {
                File.Delete(path);
                Assert.True(AtomicFile.TryWriteNew(path, round % 2 == 0 ? first : second, UnixFileMode.UserRead | UnixFileMode.UserWrite));
            }
            else
            {
                AtomicFile.WriteAllBytes(path, round % 2 == 0 ? first : second);
            }

            // A starved reader may not have run at all yet: each write stands until it has been read once.
            var before = Volatile.Read(ref reads);
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref reads) > before + 1, TimeSpan.FromSeconds(60)), $"the watching reader read nothing of write {round}");
        }

        Volatile.Write(ref writing, false);
        Assert.True(watcher.Join(TimeSpan.FromSeconds(60)), "the watching reader did not end");
        Assert.NotEmpty(seen);
        Assert.All(seen, static s => Assert.True(s is "first" or "second", s));
    }

    public void Dispose() => _folder.Dispose();

    // Megabytes, so a file written in place would show a part of them for a while.
    private static byte[] Payload(byte fill)
    {
        var bytes = new byte[16 * 1024 * 1024];
        Array.Fill(bytes, fill);
        return bytes;
    }
}
