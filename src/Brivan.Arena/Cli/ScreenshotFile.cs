namespace Brivan.Arena.Cli;

/// <summary>The picture's file: checked before a run so a bad path costs no play.</summary>
public static class ScreenshotFile
{
    /// <summary>
    /// The full path, its folder created and the file opened once for writing. Throws
    /// <see cref="UsageException"/> naming --screenshot when it cannot be written.
    /// </summary>
    public static string Prepare(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (File.Open(full, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }

            return full;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--screenshot cannot write {OptionValues.Shown(path)}: {OptionValues.Reason(failure)}");
        }
    }

    /// <summary>Writes the picture. Throws <see cref="IOException"/> when the file went away meanwhile.</summary>
    public static void Write(string full, byte[] png) => File.WriteAllBytes(full, png);
}
