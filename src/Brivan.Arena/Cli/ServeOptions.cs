using Brivan.Net;

namespace Brivan.Arena.Cli;

/// <summary>
/// What `serve` was asked to do: the address both servers listen on, their ports (0 for a free one), the
/// region a client asking for the best one gets, the application id clients must present and, when given,
/// how long to run. Without <see cref="Seconds"/> it runs until Ctrl-C or the end of standard input. The
/// local REST service listens on the same address, on <see cref="ApiPort"/> (none: the SDK settings'
/// LocalhostApiPort), over the SQLite file <see cref="Database"/>.
/// </summary>
public sealed record ServeOptions
{
    public const string DefaultBind = "127.0.0.1";
    public const int DefaultPort = 7460;
    public const string DefaultRegion = "eu";
    public const string DefaultAppId = BrivanApp.Id;
    public const string DefaultDatabase = "brivan-local.db";

    public string Bind { get; init; } = DefaultBind;

    /// <summary>The room server's port.</summary>
    public int Port { get; init; } = DefaultPort;

    /// <summary>The chat server's port; the room port + 1 unless given (0 when the room port is 0: the pair is found at the start).</summary>
    public int ChatPort { get; init; } = DefaultPort + 1;

    /// <summary>The region code a client that forces none is placed in.</summary>
    public string Region { get; init; } = DefaultRegion;

    /// <summary>The room server's application id; the chat server's is <see cref="ChatAppId"/>.</summary>
    public string AppId { get; init; } = DefaultAppId;

    /// <summary>The REST service's port (0 for a free one); none to take the SDK settings' LocalhostApiPort.</summary>
    public int? ApiPort { get; init; }

    /// <summary>The REST service's SQLite file; created when missing.</summary>
    public string Database { get; init; } = DefaultDatabase;

    /// <summary>Seconds to run before stopping by itself; none to run until told.</summary>
    public double? Seconds { get; init; }

    /// <summary>The chat server's application id, the room's with "-chat" after it, as the game's settings pair them.</summary>
    public string ChatAppId => AppId + "-chat";
}
