using Brivan.Engine.IO;
using System.Text;

namespace Brivan.Platform.Files;

/// <summary>
/// Files in the device's persistent folder, addressed by '/'-separated paths relative to it.
/// Every member throws <see cref="ArgumentException"/> when the path would leave the folder (rooted, "..",
/// backslash, ':' or NUL) or names the folder itself; IO errors are thrown as they come.
/// </summary>
public sealed class DeviceFiles
{
    private static readonly UTF8Encoding _utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Uses <paramref name="persistentRoot"/> as the folder, creating it.</summary>
    public DeviceFiles(string persistentRoot)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentRoot);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(persistentRoot));
        Directory.CreateDirectory(Root);
    }

    /// <summary>The persistent folder's full path.</summary>
    public string Root { get; }

    /// <summary>The full path of <paramref name="relative"/> inside the folder.</summary>
    public string FullPath(string relative) => PersistentPath.Resolve(Root, relative);

    /// <summary>True when a file or a folder is at the path.</summary>
    public bool Exists(string relative)
    {
        var full = FullPath(relative);
        return File.Exists(full) || Directory.Exists(full);
    }

    /// <summary>Creates the folder and any missing parents; nothing happens when it exists.</summary>
    public void CreateFolder(string relative) => Directory.CreateDirectory(FullPath(relative));

    /// <summary>Deletes the folder with everything in it; returns false when there was none.</summary>
    public bool DeleteFolder(string relative)
    {
        var full = FullPath(relative);
        if (!Directory.Exists(full))
        {
            return false;
        }

        Directory.Delete(full, recursive: true);
        return true;
    }

    /// <summary>Deletes the file; returns false when there was none.</summary>
    public bool DeleteFile(string relative)
    {
        var full = FullPath(relative);
        if (!File.Exists(full))
        {
            return false;
        }

        File.Delete(full);
        return true;
    }

    /// <summary>Reads the file as UTF-8; throws <see cref="FileNotFoundException"/> when it is missing.</summary>
    public string ReadAllText(string relative) => _utf8.GetString(ReadAllBytes(relative));

    /// <summary>Throws <see cref="FileNotFoundException"/> when the file is missing.</summary>
    public byte[] ReadAllBytes(string relative) => File.ReadAllBytes(FullPath(relative));

    /// <summary>Replaces the file atomically with the text as UTF-8 (no byte-order mark), creating parent folders.</summary>
    public void WriteAllText(string relative, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(relative, _utf8.GetBytes(text));
    }

    /// <summary>Replaces the file atomically, creating parent folders; the old file survives a failed write.</summary>
    public void WriteAllBytes(string relative, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        AtomicFile.WriteAllBytes(FullPath(relative), bytes);
    }
}
