/*
 * Runs the program as a separate process with arguments it has to refuse, and checks what the user
 * gets to see. Each name in Cases goes to Arrange, which puts the obstacle on disk and returns the
 * arguments together with the start of the message expected for them. The test then starts the
 * process, waits for its exit and reads both of its streams. xUnit builds a new instance for each
 * case, so no case meets the folder another one prepared.
 */
using Brivan.Arena.Tests.Serve;
using Brivan.Platform.Store;

namespace Brivan.Arena.Tests;

/// <summary>Starts that cannot go on, as a new user meets them: one line on the error stream, exit 2, nothing played or printed.</summary>
public sealed class StartCaseProcessTests : IDisposable
{
    /// <summary>
    /// Limits each wait on the process separately, not the case as a whole.
    /// </summary>
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(90);

    // A path a mistyped paste can hold: an escape that steers the terminal, a bell, a line of its own.
    private const string Steering = "\u001b[31m\a\nred";

    private readonly TempFolder _folder = new();

    /// <summary>
    /// These names are the keys of the switch in Arrange. A name without a branch there fails with
    /// ArgumentOutOfRangeException, and a branch without a name here never runs.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "a file named data in --data",
        "a file named data in --data, on the web",
        "a dangling link named data in --data",
        "a profile last played at the calendar's end",
        "escapes in a refused --data",
        "escapes in a refused --screenshot",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_start_that_cannot_go_on_is_one_escaped_line_and_exit_2_before_anything_starts(string start)
    {
        var (args, told) = Arrange(start);

        using var run = ServeProcess.StartIn(_folder.Path, new Dictionary<string, string>(), args);

        // The exit is awaited first, so the streams are judged only once the process has ended.
        Assert.Equal(2, run.WaitForExit(_bound));
        Assert.Empty(run.LinesUntilExit(_bound));
        // The text after the last line break is an empty piece, which the filter drops. Single
        // then fails on silence as well as on a second line, such as one made by an unescaped line
        // break in a path.
        var line = Assert.Single(run.Errors.Split(Environment.NewLine), static l => l.Length > 0);
        // Only the start is compared; whatever follows the expected text is left open.
        Assert.StartsWith("error: " + told, line, StringComparison.Ordinal);
        Assert.DoesNotContain(line, char.IsControl);
        // A .NET stack trace starts its lines this way, so this catches an exception printed whole
        // into the message.
        Assert.DoesNotContain("   at ", line, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Told is the expected message without its "error: " prefix, and it ends where the wording is
    /// no longer checked.
    /// </summary>
    private (string[] Args, string Told) Arrange(string start)
    {
        var data = Directory.CreateDirectory(_folder.File("profile")).FullName;
        // A plain file used as a parent folder: nothing can be created beneath it, which is what
        // both escape cases rely on.
        var file = _folder.File("a-file");
        File.WriteAllText(file, "");
        switch (start)
        {
            case "a file named data in --data":
                // The file takes the name a folder would need. The message is expected to name the
                // folder the user gave, not this entry inside it.
                File.WriteAllText(Path.Combine(data, "data"), "");
                return (["play", "--seconds", "5", "--data", data], $"--data cannot be a folder at '{data}': ");
            case "a file named data in --data, on the web":
                File.WriteAllText(Path.Combine(data, "data"), "");
                return (["play", "--web", "--port", "0", "--seconds", "5", "--data", data], $"--data cannot be a folder at '{data}': ");
            case "a dangling link named data in --data":
                // The target is never created, so the name is taken by a link that leads nowhere.
                File.CreateSymbolicLink(Path.Combine(data, "data"), _folder.File("gone"));
                return (["play", "--seconds", "5", "--data", data], $"--data cannot be a folder at '{data}': ");
            case "a profile last played at the calendar's end":
                var store = new FileKeyValueStore(data);
                // This is just under two seconds before DateTime.MaxValue, so adding two seconds
                // to it would overflow.
                store.SetString("PlayedUntil", "9999-12-31T23:59:58.0000000Z");
                store.Save();
                return (["play", "--seconds", "5", "--data", data], $"--data '{data}' holds a profile last played at 9999-12-31T23:59:58.0000000Z, too near the calendar's end");
            case "escapes in a refused --data":
                return (["play", "--seconds", "5", "--data", Path.Combine(file, Steering)], $"--data cannot be a folder at '{file}/\\u001b[31m\\u0007\\nred': ");
            case "escapes in a refused --screenshot":
                return (["play", "--seconds", "5", "--screenshot", Path.Combine(file, Steering, "x.png")], $"--screenshot cannot write '{file}/\\u001b[31m\\u0007\\nred/x.png': ");
            default:
                throw new ArgumentOutOfRangeException(nameof(start), start, "no such start");
        }
    }
}
