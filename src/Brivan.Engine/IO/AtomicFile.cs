using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Brivan.Engine.IO;

/// <summary>
/// Whole-file writes that never leave a half-written file under the real name: the bytes go to a temp file
/// beside it, are flushed to disk, and the temp file is renamed over the old one. A crash before the rename
/// leaves the old file as it was (plus a stray temp file).
/// </summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const int FileExists = 17;

    /// <summary>The temp file a write to <paramref name="path"/> goes through.</summary>
    public static string TempPathFor(string path) => path + TempSuffix;

    /// <summary>
    /// Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, creating its folder.
    /// Throws the IO error when the write or rename fails; the old file is then unchanged.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temp = TempPathFor(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as a new file at <paramref name="path"/>, created with <paramref name="mode"/>
    /// where files have one: it appears whole or not at all, and never replaces one. False when a file is already
    /// there (another writer was first); throws the IO error when the write fails.
    /// </summary>
    public static bool TryWriteNew(string path, ReadOnlySpan<byte> bytes, UnixFileMode mode)
    {
        // A temp file of this writer's own, so two writers racing for the name never share one.
        var temp = $"{path}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4))}{TempSuffix}";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = mode;
        }

        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            return Publish(temp, path);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    // A hard link takes the name only while it is free, in one step; a file system without links gets a move,
    // which checks the name first.
    private static bool Publish(string temp, string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            if (Link(temp, path) == 0)
            {
                return true;
            }

            if (Marshal.GetLastPInvokeError() == FileExists)
            {
                return false;
            }
        }

        try
        {
            File.Move(temp, path, overwrite: false);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

#pragma warning disable SYSLIB1054, CA2101 // The generated form needs unsafe code; the paths go as UTF-8, as the system takes them.
    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string name);
#pragma warning restore SYSLIB1054, CA2101

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
            // The write already failed; the caller hears about that one.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
