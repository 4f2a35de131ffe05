using System.Diagnostics;

namespace Brivan.Arena.Tests;

/// <summary>
/// A folder the child program finds read-only. Root writes through a folder's permissions, so there the child runs
/// in a mount namespace of its own with a read-only tmpfs over the folder (gone with the child); anyone else gets
/// the folder without write permission.
/// </summary>
public static class ReadOnlyFolder
{
    private static readonly Lazy<string?> _unavailable = new(Probe);

    /// <summary>Why no read-only folder can be made here; none when one can.</summary>
    public static string? Unavailable => _unavailable.Value;

    /// <summary>Makes <paramref name="folder"/> read-only for a child; the words to run the child's program under.</summary>
    public static IReadOnlyList<string> For(string folder)
    {
        if (!IsRoot && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return [];
        }

        return ["unshare", "-m", "sh", "-c", "mount -t tmpfs -o ro,size=64k tmpfs \"$0\" && exec \"$@\"", folder];
    }

    /// <summary>Gives the folder back its write permission, so it can be removed.</summary>
    public static void Release(string folder)
    {
        if (!OperatingSystem.IsWindows() && Directory.Exists(folder))
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static bool IsRoot => Environment.UserName == "root";

    // Root needs a mount namespace and the right to mount in it: tried once on a folder of its own.
    private static string? Probe()
    {
        if (OperatingSystem.IsWindows())
        {
            return "no read-only folder is made on Windows";
        }

        if (!IsRoot)
        {
            return null;
        }

        var folder = Directory.CreateTempSubdirectory("brivan-ro-probe-");
        try
        {
            var start = new ProcessStartInfo("unshare") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var word in new[] { "-m", "sh", "-c", "mount -t tmpfs -o ro,size=64k tmpfs \"$0\" && ! touch \"$0/probe\" 2>/dev/null", folder.FullName })
            {
                start.ArgumentList.Add(word);
            }

            using var probe = Process.Start(start);
            if (probe is null || !probe.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                return "unshare did not answer";
            }

            return probe.ExitCode == 0 ? null : $"running as root, and no read-only tmpfs can be mounted in a namespace of its own here (unshare -m: {probe.StandardError.ReadToEnd().Trim()})";
        }
        catch (System.ComponentModel.Win32Exception failure)
        {
            return $"running as root, and unshare cannot be run: {failure.Message}";
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
