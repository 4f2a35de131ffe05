using Brivan.Arena.Cli;

namespace Brivan.Arena.Serve;

/// <summary>`serve --db`, tried before anything starts as `play --data` is: the servers' lines come only for a start that can keep its data.</summary>
public static class DatabaseProbe
{
    /// <summary>
    /// Throws <see cref="UsageException"/> in one line when the file's folder takes no new file (the database's journal
    /// and log go beside it) or the file is there and cannot be opened for writing; creates nothing.
    /// </summary>
    public static void Check(string file)
    {
        ArgumentNullException.ThrowIfNull(file);
        try
        {
            var full = Path.GetFullPath(file);
            if (Directory.Exists(full))
            {
                throw new IOException($"'{full}' is a folder");
            }

            FolderProbe.Write(Path.GetDirectoryName(full)!);
            if (File.Exists(full))
            {
                using (File.Open(full, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
                {
                }
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--db cannot be a database at {OptionValues.Shown(file)}: {OptionValues.Reason(failure)}");
        }
    }
}
