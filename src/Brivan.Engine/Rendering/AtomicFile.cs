namespace Brivan.Engine.Rendering;

/// <summary>Writes a file so that a reader polling for it sees nothing or the whole of it.</summary>
internal static class AtomicFile
{
    private static int _counter;

    /// <summary>Writes beside the target under a hidden temporary name, then renames over it. Throws on IO failure, leaving no temporary file.</summary>
    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(path) ?? throw new IOException($"'{path}' has no folder.");
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(
            folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}-{Interlocked.Increment(ref _counter)}.tmp");
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
    }
}
