/*
 * Turns the `serve` arguments into a ServeOptions. The constructor puts the option fields into one
 * Command and registers PortMistake as the check across the two ports; after a parse without
 * mistakes, Read looks the same fields up in the result. Both methods fill in a missing room port
 * alike, so the check judges the port that Read will hand on.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;

namespace Brivan.Arena.Cli;

/// <summary>`serve` and its options as the parser sees them.</summary>
public sealed class ServeCommandLine
{
    /// <summary>The regions the room server holds rooms in.</summary>
    public static readonly IReadOnlyList<string> Regions = ["eu", "us", "asia", "jp", "au", "usw", "sa", "cae", "kr", "in"];

    private readonly Option<string> _bind = OptionValues.Address(
        "--bind", ServeOptions.DefaultBind, "address the servers listen on");

    /// <summary>
    /// Nullable so that a missing port stays apart from 0: missing becomes the default in Read,
    /// while 0 is passed on as a request for a free port.
    /// </summary>
    private readonly Option<int?> _port = OptionValues.Port(
        "--port", $"the room server's port, 0 for a free one (default {ServeOptions.DefaultPort})");

    private readonly Option<int?> _chatPort = OptionValues.Port("--chat-port", "the chat server's port (default the room port + 1)");

    private readonly Option<string> _region = OptionValues.OneOf(
        "--region", "CODE", ServeOptions.DefaultRegion, "region of clients that ask for the best one", Regions);

    private readonly Option<string> _appId = OptionValues.Word(
        "--app-id", "ID", ServeOptions.DefaultAppId, "application id rooms admit; chat admits ID-chat");

    /// <summary>
    /// No default is filled in here: a missing value reaches ServeOptions as null, which leaves the
    /// choice to the SDK settings.
    /// </summary>
    private readonly Option<int?> _apiPort = OptionValues.Port(
        "--api-port", "the REST service's port, 0 for a free one (default the SDK settings' LocalhostApiPort)");

    private readonly Option<string?> _database = OptionValues.Text(
        "--db", "FILE", ServeOptions.DefaultDatabase, "the REST service's SQLite file", "name a file");

    /// <summary>
    /// The number is 366 days in seconds, 31622400.
    /// </summary>
    private readonly Option<double?> _seconds = OptionValues.OptionalSeconds(
        "--seconds", 366 * 24 * 3600, "stop after N wall-clock seconds (default: at SIGTERM or Ctrl-C)");

    public ServeCommandLine()
    {
        Command = new Command("serve", "Runs the room and chat servers and the local REST service until stopped (SIGTERM, Ctrl-C or --seconds).")
        {
            _bind, _port, _chatPort, _region, _appId, _apiPort, _database, _seconds,
        };
        OptionValues.CheckTogether(Command, PortMistake);
    }

    public Command Command { get; }

    /// <summary>The options of a parse without mistakes.</summary>
    public ServeOptions Read(ParseResult result)
    {
        var port = result.GetValue(_port) ?? ServeOptions.DefaultPort;
        return new ServeOptions
        {
            Bind = result.GetValue(_bind)!,
            Port = port,
            ChatPort = result.GetValue(_chatPort) ?? ChatPortAfter(port),
            Region = result.GetValue(_region)!,
            AppId = result.GetValue(_appId)!,
            ApiPort = result.GetValue(_apiPort),
            Database = result.GetValue(_database)!,
            Seconds = result.GetValue(_seconds),
        };
    }

    /// <summary>
    /// With port 7460 the chat port is 7461. Port 0 stays 0, since 0 + 1 would ask for port 1
    /// instead of a free one. Port 65535 would overflow the range, so PortMistake refuses it first
    /// when no chat port is given.
    /// </summary>
    private static int ChatPortAfter(int port) => port == 0 ? 0 : port + 1;

    // The chat server needs a port of its own beside the room server's.
    private string? PortMistake(CommandResult command)
    {
        // The default counts here too: `--chat-port 7460` alone clashes with the room port nobody
        // typed.
        var port = command.GetValue(_port) ?? ServeOptions.DefaultPort;
        var chatPort = command.GetValue(_chatPort);
        // Null means no mistake. Two zeros pass although equal, because each asks for a free port;
        // `--port 65535` passes once a chat port other than 65535 is given.
        return chatPort is null && port == IPEndPoint.MaxPort ? $"--port {port} leaves no port for the chat server after it; give --chat-port"
            : port != 0 && chatPort == port ? $"--chat-port must differ from --port, not '{chatPort}'"
            : null;
    }
}
