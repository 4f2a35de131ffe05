namespace Brivan.Platform.Files;

/// <summary>
/// Turns a relative path (which may come from a server or a save file) into a full path strictly inside a root.
/// Only plain '/'-separated names are let through, so the same path means the same file on every device.
/// </summary>
internal static class PersistentPath
{
    private static readonly char[] _refused = ['\\', ':', '\0'];

    /// <summary>
    /// Throws <see cref="ArgumentException"/> when the path is empty, rooted, holds a ".." segment, a backslash,
    /// a ':' or a NUL, or names the root itself.
    /// </summary>
    public static string Resolve(string root, string relative)
    {
        ArgumentNullException.ThrowIfNull(relative);
        if (string.IsNullOrWhiteSpace(relative))
        {
            throw new ArgumentException("The path is empty.", nameof(relative));
        }

        if (Path.IsPathRooted(relative) || relative.StartsWith('/'))
        {
            throw new ArgumentException($"The path '{relative}' is rooted; it must be relative to the device folder.", nameof(relative));
        }

        if (relative.IndexOfAny(_refused) >= 0)
        {
            throw new ArgumentException($"The path '{relative}' holds a character paths may not use (\\ : or NUL).", nameof(relative));
        }

        if (relative.Split('/').Any(segment => segment == ".."))
        {
            throw new ArgumentException($"The path '{relative}' climbs out with '..'.", nameof(relative));
        }

        var full = Path.GetFullPath(Path.Combine(root, relative));
        var inside = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(inside, StringComparison.Ordinal) || full.Length == inside.Length)
        {
            throw new ArgumentException($"The path '{relative}' does not name something inside the device folder.", nameof(relative));
        }

        return full.TrimEnd(Path.DirectorySeparatorChar);
    }
}
