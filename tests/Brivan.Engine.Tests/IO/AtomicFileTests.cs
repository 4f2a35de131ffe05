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

    public void Dispose() => _folder.Dispose();
}
