using Brivan.Engine.IO;
using System.Text;
using Brivan.Engine.Logging;
using Brivan.Platform.Files;

namespace Brivan.Platform.Devices;

/// <summary>The install's id: made once from a given random source and read back on every later launch.</summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";
    private const int IdBytes = 16;

    /// <summary>
    /// Returns the id kept in <paramref name="folder"/>, or makes one from <paramref name="source"/> and keeps it.
    /// A damaged id file is logged, kept aside as <c>.bad</c> and replaced by a new id. Throws the IO error
    /// when the new id cannot be written.
    /// </summary>
    public static string LoadOrCreate(string folder, Random source)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(source);
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            var kept = File.ReadAllText(path, Encoding.UTF8).Trim();
            if (IsWellFormed(kept))
            {
                return kept;
            }

            var aside = DamagedFile.SetAside(path);
            Log.Error($"Device: id file {path} is damaged (expected {IdBytes * 2} hex digits); kept as {aside}, making a new id");
        }

        var bytes = new byte[IdBytes];
        source.NextBytes(bytes);
        var id = Convert.ToHexStringLower(bytes);
        AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(id));
        return id;
    }

    private static bool IsWellFormed(string id) =>
        id.Length == IdBytes * 2 && id.All(c => char.IsAsciiHexDigitLower(c) || char.IsAsciiDigit(c));
}
