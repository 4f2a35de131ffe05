using System.CommandLine;

namespace Brivan.Arena.Cli;

/// <summary>`serve` and its options as the parser sees them.</summary>
public sealed class ServeCommandLine
{
    /// <summary>The regions the room server holds rooms in.</summary>
    public static readonly IReadOnlyList<string> Regions = ["eu", "us", "asia", "jp", "au", "usw", "sa", "cae", "kr", "in"];

    private readonly Option<string> _bind = OptionValues.Address(
        "--bind", ServeOptions.DefaultBind, $"address both servers listen on (default {ServeOptions.DefaultBind})");

    private readonly Option<int?> _port = OptionValues.Port(
        "--port", $"the room server's port, 0 for a free one (default {ServeOptions.DefaultPort})");

    private readonly Option<int?> _chatPort = OptionValues.Port("--chat-port", "the chat server's port (default the room port + 1)");

    private readonly Option<string> _region = OptionValues.OneOf(
        "--region", "CODE", ServeOptions.DefaultRegion, $"region of clients that ask for the best one (default {ServeOptions.DefaultRegion})", Regions);

    private readonly Option<string> _appId = OptionValues.Word(
        "--app-id", "ID", ServeOptions.DefaultAppId, $"application id rooms admit; chat admits ID-chat (default {ServeOptions.DefaultAppId})");

    private readonly Option<int?> _apiPort = OptionValues.Port(
        "--api-port", "the REST service's port, 0 for a free one (default the SDK settings' LocalhostApiPort)");

    private readonly Option<string?> _database = OptionValues.Text(
        "--db", "FILE", ServeOptions.DefaultDatabase, $"the REST service's SQLite file (default {ServeOptions.DefaultDatabase})", "name a file");

    private readonly Option<double?> _seconds = OptionValues.OptionalSeconds(
        "--seconds", 366 * 24 * 3600, "stop after N wall-clock seconds (default: at Ctrl-C or the end of standard input)");

    public ServeCommandLine()
    {
        Command = new Command("serve", "Runs the room and chat servers and the local REST service until stopped.")
        {
            _bind, _port, _chatPort, _region, _appId, _apiPort, _database, _seconds,
        };
    }

    public Command Command { get; }

    /// <summary>The options; throws <see cref="UsageException"/> when the two ports cannot be told apart.</summary>
    public ServeOptions Read(ParseResult result)
    {
        var port = result.GetValue(_port) ?? ServeOptions.DefaultPort;
        var chatPort = result.GetValue(_chatPort) ?? ChatPortAfter(port);
        if (port != 0 && chatPort == port)
        {
            throw new UsageException($"--chat-port must differ from --port, not '{chatPort}'");
        }

        return new ServeOptions
        {
            Bind = result.GetValue(_bind)!,
            Port = port,
            ChatPort = chatPort,
            Region = result.GetValue(_region)!,
            AppId = result.GetValue(_appId)!,
            ApiPort = result.GetValue(_apiPort),
            Database = result.GetValue(_database)!,
            Seconds = result.GetValue(_seconds),
        };
    }

    private static int ChatPortAfter(int port) => port switch
    {
        0 => 0,
        65535 => throw new UsageException("--port 65535 leaves no port for the chat server after it; give --chat-port"),
        _ => port + 1,
    };
}
