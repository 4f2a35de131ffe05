using Brivan.Engine.Logging;

namespace Zelk;

/// <summary>
/// The operator's own SDK settings: application ids, API keys, the local address and the deployment's service
/// addresses and team ids, kept outside the repository. They come from a settings file (its path in
/// <see cref="FileVariable"/>, else <see cref="DefaultFileName"/> in the working folder) and, over it, from one
/// environment variable per setting (<see cref="VariableOf"/>), unless the host sets <see cref="Current"/>.
/// Values are never logged.
/// </summary>
public sealed class ZelkLocalSettings
{
    public const string FileVariable = "BRIVAN_SDK_SETTINGS";
    public const string DefaultFileName = "brivan-sdk.local.json";
    public const string VariablePrefix = "BRIVAN_SDK_";

    private static ZelkLocalSettings? _current;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Takes the known settings of <paramref name="values"/>; an unknown name is logged and left out.
    /// <paramref name="file"/> is the settings file they were read from, whether it exists or not; none when the
    /// host gave them.
    /// </summary>
    public ZelkLocalSettings(IEnumerable<KeyValuePair<string, string>>? values = null, string source = "the host", string? file = null)
    {
        File = file;
        foreach (var (name, value) in values ?? [])
        {
            if (ZelkSettingNames.IsKnown(name))
            {
                _values[name] = value ?? "";
            }
            else
            {
                Log.Warning($"SDK settings from {source}: unknown setting '{name}' is ignored.");
            }
        }
    }

    /// <summary>The settings file read (the operator's place for them); none when the host gave the settings.</summary>
    public string? File { get; }

    /// <summary>The settings in use: the ones set last, else those of the file and the environment, read once.</summary>
    public static ZelkLocalSettings Current
    {
        get => _current ??= FromEnvironment();
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The environment variable of one setting: "BRIVAN_SDK_" and the name in upper case with "_" between words.</summary>
    public static string VariableOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var upper = new System.Text.StringBuilder(VariablePrefix);
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
            {
                upper.Append('_');
            }

            upper.Append(char.ToUpperInvariant(name[i]));
        }

        return upper.ToString();
    }

    /// <summary>The settings file of <see cref="FileVariable"/> (or the default file), then the variables over it.</summary>
    public static ZelkLocalSettings FromEnvironment() =>
        ZelkLocalSettingsReader.Read(System.Environment.GetEnvironmentVariable, System.Environment.CurrentDirectory);

    /// <summary>The value of a setting; "" when it is not set.</summary>
    public string Get(string name) => _values.GetValueOrDefault(name, "");

    /// <summary>Whether the setting was given (an empty value counts as given).</summary>
    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>A copy with <paramref name="name"/> set to <paramref name="value"/> over what these settings give, from the same file.</summary>
    public ZelkLocalSettings With(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        var values = new Dictionary<string, string>(_values, StringComparer.Ordinal) { [name] = value };
        return new ZelkLocalSettings(values, File is null ? "the host" : "'" + File + "'", File);
    }

    /// <summary>Writes every given field setting into the record; a value that does not fit the field is logged and skipped.</summary>
    public void ApplyTo(ZelkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var (name, value) in _values)
        {
            if (!ZelkSettingNames.TryApply(settings, name, value))
            {
                Log.Warning($"SDK setting '{name}' is not a number or a name of its kind; the shipped value stays.");
            }
        }
    }
}
