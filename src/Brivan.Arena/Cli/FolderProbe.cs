namespace Brivan.Arena.Cli;

/// <summary>A folder a command is about to keep its files in, tried before anything starts.</summary>
public static class FolderProbe
{
    /// <summary>
    /// Makes a file in <paramref name="folder"/> and removes it at once: a folder that exists is not yet one a file can
    /// be written in. Throws the IO error when it cannot be (a read-only file system, no permission, no such folder).
    /// </summary>
    public static void Write(string folder)
    {
        using var probe = new FileStream(Path.Combine(folder, $".brivan-write-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
    }
}
