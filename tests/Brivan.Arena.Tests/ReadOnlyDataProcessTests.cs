/*
 * Checks that play and serve refuse a data folder or database they cannot write: exit code 2, no
 * normal output and a single error line naming the path. ReadOnlyFolder.For makes the folder
 * read-only and gives the words the child is started under, and Dispose gives the permission back
 * before the temporary folder is removed.
 */
using Brivan.Arena.Tests.Serve;

namespace Brivan.Arena.Tests;

public sealed class ReadOnlyDataProcessTests : IDisposable
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(90);

    private readonly TempFolder _folder = new();

    [ReadOnlyFolderTheory]
    [InlineData("--data cannot be a folder at 'DIR': ", "play", "--seconds", "5", "--data", "DIR")]
    [InlineData("--data cannot be a folder at 'DIR': ", "play", "--online", "--server", "127.0.0.1:1", "--seconds", "5", "--data", "DIR")]
    [InlineData("--data cannot be a folder at 'DIR': ", "play", "--web", "--port", "0", "--seconds", "5", "--data", "DIR")]
    [InlineData("--db cannot be a database at 'DIR/k.db': ", "serve", "--port", "0", "--api-port", "0", "--seconds", "5", "--db", "DIR/k.db")]
    public void A_folder_on_a_read_only_file_system_is_one_line_and_exit_2_before_anything_starts(string told, params string[] command)
    {
        var data = Directory.CreateDirectory(_folder.File("profile")).FullName;
        // The folder must exist first: For either changes its mode and returns no words, or
        // returns a command that mounts over it.
        var wrapper = ReadOnlyFolder.For(data);

        // DIR stands for the real path, known only at run time: 'DIR/k.db' becomes the profile
        // folder's path followed by /k.db.
        using var run = ServeProcess.StartUnder(wrapper, _folder.Path, new Dictionary<string, string>(), [.. command.Select(word => word.Replace("DIR", data, StringComparison.Ordinal))]);

        Assert.Equal(2, run.WaitForExit(_bound));
        Assert.Empty(run.LinesUntilExit(_bound));
        var line = Assert.Single(run.Errors.Split(Environment.NewLine), static l => l.Length > 0);
        Assert.StartsWith("error: " + told.Replace("DIR", data, StringComparison.Ordinal), line, StringComparison.Ordinal);

        // serve writes its key file only for a start that goes on.
        Assert.False(File.Exists(_folder.File(Zelk.ZelkLocalSettings.DefaultFileName)), "a key file was written for a start that failed");
    }

    public void Dispose()
    {
        ReadOnlyFolder.Release(_folder.File("profile"));
        _folder.Dispose();
    }
}
