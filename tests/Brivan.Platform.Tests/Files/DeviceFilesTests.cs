/*
 * Checks that DeviceFiles confines relative paths to its root folder and that its reads, writes
 * and deletes keep their promises there. The constructor puts the root in a "data" subfolder and
 * places a file and a folder beside it, so that an escaping path would have something real to hit.
 * Tests act through _files and often confirm the result with plain File and Directory calls.
 */
using Brivan.Engine.IO;
using Brivan.Platform.Files;

namespace Brivan.Platform.Tests.Files;

public sealed class DeviceFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly DeviceFiles _files;

    public DeviceFilesTests()
    {
        _files = new DeviceFiles(_folder.File("data"));
        File.WriteAllText(_folder.File("outside.txt"), "secret");
        // "data2" begins with the root's own name, so a bare prefix comparison without a separator
        // would let "../data2/x" through.
        Directory.CreateDirectory(_folder.File("data2"));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The cases cover blank paths, paths that resolve to the root itself, climbs above it, rooted
    /// paths, backslashes, drive prefixes and an embedded NUL. Backslashes and drive prefixes are
    /// refused on systems where they would be legal file names too.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("./")]
    [InlineData("a/..")]
    [InlineData("..")]
    [InlineData("../outside.txt")]
    [InlineData("../data2/x")]
    [InlineData("a/../../outside.txt")]
    [InlineData("a/b/../../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("//server/share")]
    [InlineData("\\outside.txt")]
    [InlineData("..\\outside.txt")]
    [InlineData("a\\b")]
    [InlineData("C:/Windows")]
    [InlineData("C:outside.txt")]
    [InlineData("a\0b")]
    public void PathThatLeavesOrIsTheFolderIsRefusedByEveryMember(string bad)
    {
        Assert.ThrowsAny<ArgumentException>(() => _files.Exists(bad));
        Assert.ThrowsAny<ArgumentException>(() => _files.ReadAllText(bad));
        Assert.ThrowsAny<ArgumentException>(() => _files.ReadAllBytes(bad));
        Assert.ThrowsAny<ArgumentException>(() => _files.WriteAllText(bad, "x"));
        Assert.ThrowsAny<ArgumentException>(() => _files.WriteAllBytes(bad, [1]));
        Assert.ThrowsAny<ArgumentException>(() => _files.CreateFolder(bad));
        Assert.ThrowsAny<ArgumentException>(() => _files.DeleteFolder(bad));
        Assert.ThrowsAny<ArgumentException>(() => _files.DeleteFile(bad));

        // Exceptions alone would not show that nothing happened first, so the neighbour's content
        // and the root, which "." would have deleted, are checked as well.
        Assert.Equal("secret", File.ReadAllText(_folder.File("outside.txt")));
        Assert.True(Directory.Exists(_files.Root));
    }

    [Fact]
    public void NullPathIsRefused() => Assert.Throws<ArgumentNullException>(() => _files.Exists(null!));

    /// <summary>
    /// Harmless forms are normalised: "./" and doubled or trailing slashes vanish. "..hidden" is an
    /// ordinary name, so a check that only looks for two leading dots would be too strict.
    /// </summary>
    [Theory]
    [InlineData("a.txt", "a.txt")]
    [InlineData("saves/slot1/game.json", "saves/slot1/game.json")]
    [InlineData("./a.txt", "a.txt")]
    [InlineData("a//b.txt", "a/b.txt")]
    [InlineData("..hidden", "..hidden")]
    [InlineData("dir/", "dir")]
    public void PlainRelativePathsLandInsideTheFolder(string relative, string expected)
    {
        Assert.Equal(Path.Combine(_files.Root, expected), _files.FullPath(relative));
    }

    [Fact]
    public void WritesCreateFoldersAndReadBack()
    {
        _files.WriteAllText("saves/slot1/game.json", "{\"hp\":3} ✓");
        _files.WriteAllBytes("cache/blob.bin", [0, 255, 7]);

        Assert.Equal("{\"hp\":3} ✓", _files.ReadAllText("saves/slot1/game.json"));
        Assert.Equal(new byte[] { 0, 255, 7 }, _files.ReadAllBytes("cache/blob.bin"));
        Assert.True(_files.Exists("saves/slot1"));
        Assert.False(_files.Exists("saves/slot2"));
    }

    [Fact]
    public void TextIsWrittenWithoutAByteOrderMark()
    {
        _files.WriteAllText("t.txt", "é");

        // C3 A9 is é in UTF-8; a byte order mark would put EF BB BF in front.
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(_files.FullPath("t.txt")));
    }

    [Fact]
    public void OverwriteReplacesTheFileAndLeavesNoTempFile()
    {
        // The first text is longer, so a write that failed to truncate would leave its tail behind
        // "new".
        _files.WriteAllText("a.txt", "old and longer");
        _files.WriteAllText("a.txt", "new");

        Assert.Equal("new", _files.ReadAllText("a.txt"));
        Assert.Equal(["a.txt"], Directory.GetFiles(_files.Root).Select(Path.GetFileName));
    }

    [Fact]
    public void FailedWriteLeavesTheOldFile()
    {
        _files.WriteAllText("a.txt", "old");
        // A folder occupying the temp path makes the write fail before the target file is
        // replaced.
        Directory.CreateDirectory(AtomicFile.TempPathFor(_files.FullPath("a.txt")));

        var error = Record.Exception(() => _files.WriteAllText("a.txt", "new"));
        // Which of the two exceptions is raised depends on the platform.
        Assert.True(error is IOException or UnauthorizedAccessException, $"unexpected {error}");
        Assert.Equal("old", _files.ReadAllText("a.txt"));
    }

    [Fact]
    public void DeletesReportWhetherThereWasSomething()
    {
        _files.WriteAllText("d/inner/f.txt", "x");

        // A missing file gives false rather than an exception, and DeleteFolder then removes "d"
        // with everything nested in it.
        Assert.False(_files.DeleteFile("d/none.txt"));
        Assert.True(_files.DeleteFolder("d"));
        Assert.False(_files.Exists("d"));
        Assert.False(_files.DeleteFolder("d"));
    }

    [Fact]
    public void ReadingAMissingFileThrowsFileNotFound() =>
        Assert.Throws<FileNotFoundException>(() => _files.ReadAllText("missing.txt"));
}
