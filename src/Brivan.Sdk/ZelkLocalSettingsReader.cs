using Brivan.Engine.Json;
using Brivan.Engine.Logging;

namespace Zelk;

/// <summary>
/// Reads the operator's SDK settings: a JSON object of setting names and texts (numbers allowed for choices),
/// then one environment variable per setting over it. A damaged file is logged and read as empty; nothing of
/// it is half-applied.
/// </summary>
public static class ZelkLocalSettingsReader
{
    /// <summary>The file of <see cref="ZelkLocalSettings.FileVariable"/> (or the default file in the folder), then each setting's variable over it.</summary>
    public static ZelkLocalSettings Read(Func<string, string?> variable, string workingFolder)
    {
        var named = variable(ZelkLocalSettings.FileVariable);
        var path = string.IsNullOrWhiteSpace(named) ? Path.Combine(workingFolder, ZelkLocalSettings.DefaultFileName) : named;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (File.Exists(path))
        {
            foreach (var (name, value) in FromText(ReadText(path), path))
            {
                values[name] = value;
            }
        }
        else if (!string.IsNullOrWhiteSpace(named))
        {
            Log.Error($"The SDK settings file '{path}' named by {ZelkLocalSettings.FileVariable} does not exist; only the shipped settings and the variables apply.");
        }

        foreach (var name in ZelkSettingNames.All)
        {
            if (variable(ZelkLocalSettings.VariableOf(name)) is { } value)
            {
                values[name] = value;
            }
        }

        return new ZelkLocalSettings(values, "'" + path + "'", Path.GetFullPath(path));
    }

    /// <summary>The name-text pairs of a settings text; none (with an error line) when it is not a JSON object.</summary>
    public static List<KeyValuePair<string, string>> FromText(string? text, string source)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        if (text is null)
        {
            return pairs;
        }

        if (!JsonTree.TryParse(text, out var parsed) || parsed is not JsonMap map)
        {
            Log.Error($"The SDK settings file {source} is not a JSON object of settings; it is ignored.");
            return pairs;
        }

        foreach (var (name, value) in map)
        {
            if (value is JsonMap or List<object?> or null)
            {
                Log.Warning($"The SDK settings file {source}: setting '{name}' must be a text or a number; it is ignored.");
                continue;
            }

            pairs.Add(new KeyValuePair<string, string>(name, JsonTree.ToText(value)));
        }

        return pairs;
    }

    private static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The SDK settings file '{path}' cannot be read ({exception.GetType().Name}); it is ignored.");
            return null;
        }
    }
}
