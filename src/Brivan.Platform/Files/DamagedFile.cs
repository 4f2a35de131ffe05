namespace Brivan.Platform.Files;

/// <summary>Moves an unreadable file out of the way without overwriting an earlier one, so it can still be looked at.</summary>
internal static class DamagedFile
{
    /// <summary>Renames the file to <c>name.bad</c> (or <c>name.bad-2</c>, ...) and returns the new path.</summary>
    public static string SetAside(string path)
    {
        var target = path + ".bad";
        for (var attempt = 2; File.Exists(target); attempt++)
        {
            target = $"{path}.bad-{attempt}";
        }

        File.Move(path, target);
        return target;
    }
}
