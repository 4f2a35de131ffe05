using Brivan.Arena.Tests.Serve;

namespace Brivan.Arena.Tests;

public sealed class ReadOnlyDataProcessTests : IDisposable
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(90);

    private readonly TempFolder _folder = new();

    [ReadOnlyFolderTheory]
    [InlineData("play")]
    [InlineData("play", "--online", "--server", "127.0.0.1:1")]
    [InlineData("play", "--web", "--port", "0")]
    public void A_data_folder_on_a_read_only_file_system_is_one_line_and_exit_2_before_anything_starts(params string[] command)
    {
        var data = Directory.CreateDirectory(_folder.File("profile")).FullName;
        var wrapper = ReadOnlyFolder.For(data);

        using var run = ServeProcess.StartUnder(wrapper, _folder.Path, new Dictionary<string, string>(), [.. command, "--seconds", "5", "--data", data]);

        Assert.Equal(2, run.WaitForExit(_bound));
        Assert.Empty(run.LinesUntilExit(_bound));
        var line = Assert.Single(run.Errors.Split(Environment.NewLine), static l => l.Length > 0);
        Assert.StartsWith($"error: --data cannot be a folder at '{data}': ", line, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        ReadOnlyFolder.Release(_folder.File("profile"));
        _folder.Dispose();
    }
}
