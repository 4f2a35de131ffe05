using System.Globalization;
using System.Reflection;
using Brivan.Arena.Cli;
using Brivan.Net.Chat;
using Brivan.Net.Rooms;
using Brivan.Service;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.EnvironmentVariables;
using Microsoft.Extensions.Configuration.Json;

namespace Brivan.Arena.Serve;

/// <summary>
/// The caps an operator sets on `serve`'s servers: the sections RoomServer, ChatServer and RestService of
/// appsettings.json beside the program, then variables such as BRIVAN_RoomServer__MaxConnections over it. A cap is
/// a field of the server's settings that is a count, a size or a time; each must be above 0 (times as hh:mm:ss). What
/// the command line sets (ports, the app id, the region) is not a cap.
/// </summary>
public sealed class ServeCaps
{
    public const string FileName = "appsettings.json";
    public const string VariablePrefix = "BRIVAN_";
    public const string RoomSection = "RoomServer";
    public const string ChatSection = "ChatServer";
    public const string RestSection = "RestService";

    private readonly IConfigurationRoot _configuration;

    public ServeCaps(IConfigurationRoot configuration)
    {
        _configuration = configuration;
    }

    /// <summary>The file in <paramref name="folder"/> (default: the program's own folder) when there is one, then the variables over it.</summary>
    public static ServeCaps Read(string? folder = null) => new(new ConfigurationBuilder()
        .AddJsonFile(Path.Combine(folder ?? AppContext.BaseDirectory, FileName), optional: true, reloadOnChange: false)
        .AddEnvironmentVariables(VariablePrefix)
        .Build());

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
        var caps = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.SetMethod is { IsPublic: true } && IsCapType(p.PropertyType) && !notCaps.Contains(p.Name))
            .ToDictionary(p => p.Name, StringComparer.OrdinalIgnoreCase);
        foreach (var entry in _configuration.GetSection(section).GetChildren())
        {
            if (!caps.TryGetValue(entry.Key, out var cap))
            {
                throw Mistake(entry.Path, $"is not a cap of the {server}; its caps are {string.Join(", ", caps.Keys)}");
            }

            if (entry.Value is not { } text || Parse(cap.PropertyType, text) is not { } value)
            {
                throw Mistake(entry.Path, $"must be {(cap.PropertyType == typeof(TimeSpan) ? "a time (hh:mm:ss)" : "a whole number")} above 0, not '{entry.Value}'");
            }

            cap.SetValue(fresh, value);
        }

        return fresh;
    }

    private static bool IsCapType(Type type) => type == typeof(int) || type == typeof(long) || type == typeof(TimeSpan);

    // A value of the cap's type above 0; none otherwise.
    private static object? Parse(Type type, string text)
    {
        var trimmed = text.Trim();
        if (type == typeof(TimeSpan))
        {
            return TimeSpan.TryParse(trimmed, CultureInfo.InvariantCulture, out var time) && time > TimeSpan.Zero ? time : null;
        }

        if (!long.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) || number <= 0)
        {
            return null;
        }

        return type == typeof(long) ? number : number <= int.MaxValue ? (int)number : null;
    }

    private UsageException Mistake(string path, string rule) => new($"the cap {path} ({Where(path)}) {rule}");

    // The last source that sets the key is the one in force.
    private string Where(string path)
    {
        foreach (var provider in _configuration.Providers.Reverse())
        {
            if (!provider.TryGet(path, out _))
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
