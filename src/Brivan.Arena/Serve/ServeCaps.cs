using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brivan.Arena.Cli;
using Brivan.Net.Chat;
using Brivan.Net.Rooms;
using Brivan.Service;
using Brivan.Service.Access;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.EnvironmentVariables;
using Microsoft.Extensions.Configuration.Json;

namespace Brivan.Arena.Serve;

/// <summary>
/// The caps an operator sets on `serve`'s servers: the sections RoomServer, ChatServer and RestService of
/// appsettings.json beside the program, then variables such as BRIVAN_RoomServer__MaxConnections over it. A cap is
/// a field of the server's settings that is a count, a size or a time: counts and sizes above 0, times as hh:mm:ss or
/// d.hh:mm:ss of at least a second (a few fast intervals less); beside them the REST service's trusted proxies, a list of
/// addresses and networks. What the command line sets (ports, the app id, the region)
/// is not a cap, and a section of the file or of those variables that is none of the three is refused.
/// </summary>
public sealed class ServeCaps
{
    public const string FileName = "appsettings.json";
    public const string VariablePrefix = "BRIVAN_";
    public const string RoomSection = "RoomServer";
    public const string ChatSection = "ChatServer";
    public const string RestSection = "RestService";

    private static readonly string[] _sections = [RoomSection, ChatSection, RestSection];

    // Hours run to 23: the day has its own field, and the parser would read "48:00:00" as 48 days.
    private static readonly Regex _timeShape = new(@"^(\d+\.)?([01]?\d|2[0-3]):\d{2}:\d{2}(\.\d{1,7})?$", RegexOptions.CultureInvariant);

    // Most times are windows and timeouts, which mean nothing below a second; the lobby's tells come faster.
    private static readonly Dictionary<string, TimeSpan> _floors = new(StringComparer.OrdinalIgnoreCase)
    {
        [nameof(RoomServerSettings.LobbyUpdateInterval)] = TimeSpan.FromMilliseconds(10),
    };

    private readonly IConfigurationRoot _configuration;

    public ServeCaps(IConfigurationRoot configuration)
    {
        _configuration = configuration;
    }

    /// <summary>
    /// The file in <paramref name="folder"/> (default: the program's own folder) when there is one, then the variables
    /// over it. Throws <see cref="UsageException"/> naming the file when it is no JSON object of settings.
    /// </summary>
    public static ServeCaps Read(string? folder = null)
    {
        var file = Path.GetFullPath(Path.Combine(folder ?? AppContext.BaseDirectory, FileName));
        try
        {
            return new(new ConfigurationBuilder()
                .AddJsonFile(file, optional: true, reloadOnChange: false)
                .AddEnvironmentVariables(VariablePrefix)
                .Build());
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // The outermost message only repeats the file's name; the inner ones say what is wrong and where.
            var reasons = new List<string>();
            for (var reason = failure.InnerException ?? failure; reason is not null; reason = reason.InnerException)
            {
                reasons.Add(reason.Message.ReplaceLineEndings(" "));
            }

            throw new UsageException($"the caps' file {file} cannot be read: {string.Join(" ", reasons)}");
        }
    }

    /// <summary>
    /// The room server's settings with the configured caps, the rest as they ship. These and the others throw
    /// <see cref="UsageException"/> naming the first configured value that is no cap or not a usable one, and where it was set.
    /// </summary>
    public RoomServerSettings Room() => Bind(RoomSection, "room server", new RoomServerSettings());

    public ChatServerSettings Chat() => Bind(ChatSection, "chat server", new ChatServerSettings());

    /// <summary>The REST service's options with the configured caps; the caller gives the file, the app and the address.</summary>
    public ServiceOptions Rest() =>
        Bind(RestSection, "REST service", new ServiceOptions { DatabaseFile = "", AppId = "", ApiKey = "" }, nameof(ServiceOptions.Port));

    // The caps are set on the fresh record before anyone holds it.
    private T Bind<T>(string section, string server, T fresh, params string[] notCaps)
        where T : class
    {
        RefuseOtherSections();

        // A section given as one value ({ "RoomServer": 5 } or null) would leave every cap at its default unseen.
        var node = _configuration.GetSection(section);
        var kind = FileKindOf(section);
        if (node.Value is not null || kind is JsonValueKind.Null or JsonValueKind.Array)
        {
            var given = kind switch
            {
                JsonValueKind.Null => "null",
                JsonValueKind.Array => "a list",
                _ => OptionValues.Shown(node.Value),
            };
            throw Mistake(node.Path, $"must be an object of the {server}'s caps, not {given}");
        }

        var caps = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.SetMethod is { IsPublic: true } && IsCapType(p.PropertyType) && !notCaps.Contains(p.Name))
            .ToDictionary(p => p.Name, StringComparer.OrdinalIgnoreCase);
        foreach (var entry in _configuration.GetSection(section).GetChildren())
        {
            if (!caps.TryGetValue(entry.Key, out var cap))
            {
                throw Mistake(entry.Path, $"is not a cap of the {server}; its caps are {string.Join(", ", caps.Keys)}");
            }

            if (entry.Value is not { } text || Parse(cap, text) is not { } value)
            {
                var rule = cap.PropertyType == typeof(TimeSpan) ? $"a time (hh:mm:ss or d.hh:mm:ss) of at least {Text(FloorOf(cap.Name))}"
                    : cap.PropertyType == typeof(TrustedProxies) ? "IP addresses and networks (\"127.0.0.1, 10.0.0.0/8\") or \"none\""
                    : "a whole number above 0";
                throw Mistake(entry.Path, $"must be {rule}, not {(entry.Value is { } given ? OptionValues.Shown(given) : "a list or an object")}");
            }

            cap.SetValue(fresh, value);
        }

        return fresh;
    }

    private static bool IsCapType(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(TimeSpan) || type == typeof(TrustedProxies);

    // A value of the cap's type above 0 (a time at its floor or above); none otherwise.
    private static object? Parse(PropertyInfo cap, string text)
    {
        var type = cap.PropertyType;
        var trimmed = text.Trim();
        if (type == typeof(TrustedProxies))
        {
            return TrustedProxies.Parse(trimmed);
        }

        if (type == typeof(TimeSpan))
        {
            // A bare number would be read as days.
            return _timeShape.IsMatch(trimmed) && TimeSpan.TryParse(trimmed, CultureInfo.InvariantCulture, out var time) && time >= FloorOf(cap.Name) ? time : null;
        }

        if (!long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number <= 0)
        {
            return null;
        }

        return type == typeof(long) ? number : number <= int.MaxValue ? (int)number : null;
    }

    private static TimeSpan FloorOf(string cap) => _floors.TryGetValue(cap, out var floor) ? floor : TimeSpan.FromSeconds(1);

    private static string Text(TimeSpan time) =>
        time.Ticks % TimeSpan.TicksPerSecond == 0 ? time.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture) : time.ToString(@"hh\:mm\:ss\.FFFFFFF", CultureInfo.InvariantCulture);

    // A section nobody reads would leave its caps at their defaults unseen. The program's other variables under the
    // prefix (BRIVAN_SDK_SETTINGS and the like) are plain values, no sections.
    private void RefuseOtherSections()
    {
        foreach (var section in _configuration.GetChildren())
        {
            if (_sections.Contains(section.Key, StringComparer.OrdinalIgnoreCase))
            {
                continue;
            }

            var leaf = section.AsEnumerable().Where(static s => s.Value is not null).Select(static s => s.Key).FirstOrDefault() ?? section.Path;
            if (leaf == section.Path && Where(leaf).StartsWith("from ", StringComparison.Ordinal))
            {
                continue;
            }

            throw Mistake(leaf, $"is in no section of serve's caps; its sections are {string.Join(", ", _sections)}");
        }
    }

    // The kind of the file's own value for a section, when the file sets it last: the configuration reads null like {},
    // and a list as "" or as items numbered like caps.
    private JsonValueKind? FileKindOf(string section)
    {
        var holder = _configuration.Providers.Reverse().FirstOrDefault(p => p.TryGet(section, out _) || p.GetChildKeys([], section).Any());
        if (holder is not JsonConfigurationProvider json || json.Source.FileProvider?.GetFileInfo(json.Source.Path ?? FileName).PhysicalPath is not { } file)
        {
            return null;
        }

        using var document = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return document.RootElement.ValueKind == JsonValueKind.Object
            ? document.RootElement.EnumerateObject().LastOrDefault(p => p.Name.Equals(section, StringComparison.OrdinalIgnoreCase)).Value.ValueKind
            : null;
    }

    private UsageException Mistake(string path, string rule) => new($"the cap {Named(path)} ({Named(Where(path))}) {rule}");

    // A name the operator typed is shown as typed, unless it would steer the terminal or flood the line.
    private static string Named(string text) =>
        text.Length <= 256 && !text.Any(static c => char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format) ? text : OptionValues.Shown(text);

    // The last source that sets the key is the one in force.
    private string Where(string path)
    {
        foreach (var provider in _configuration.Providers.Reverse())
        {
            // A list or an object is no value of its own: its items are.
            if (!provider.TryGet(path, out _) && !provider.GetChildKeys([], path).Any())
            {
                continue;
            }

            switch (provider)
            {
                case JsonConfigurationProvider json:
                    return $"in {json.Source.FileProvider?.GetFileInfo(json.Source.Path ?? FileName).PhysicalPath ?? json.Source.Path}";
                case EnvironmentVariablesConfigurationProvider:
                    return "from " + VariablePrefix + path.Replace(":", "__", StringComparison.Ordinal);
            }
        }

        return "in the configuration";
    }
}
