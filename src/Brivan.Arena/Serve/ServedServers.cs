using Brivan.Arena.Cli;
using Brivan.Net.Chat;
using Brivan.Net.Identity;
using Brivan.Net.Rooms;
using Brivan.Net.Transport.Udp;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Brivan.Arena.Serve;

/// <summary>Adds the servers `serve` runs to its host; they start in the order added and stop in the reverse.</summary>
public delegate void ServeServers(IServiceCollection services, ServeOptions options, ILoggerFactory logs);

/// <summary>The servers `serve` runs for its options, over UDP on the asked address.</summary>
public static class ServedServers
{
    /// <summary>The servers with the caps the program's configuration sets (<see cref="ServeCaps.Read"/>).</summary>
    public static void Add(IServiceCollection services, ServeOptions options, ILoggerFactory logs) =>
        Add(services, options, logs, ServeCaps.Read());

    /// <summary>
    /// The room server (its rooms opened and closed, refusals and dropped connections logged), the chat server
    /// beside it (its refusals logged) and the local REST service, each with its <paramref name="caps"/>. Throws, before
    /// anything starts or is written, <see cref="Cli.UsageException"/> for a configured cap that cannot be used, and
    /// <see cref="ServeStartException"/> when the SDK's Localhost settings lack what the REST service needs (naming the setting).
    /// </summary>
    public static void Add(IServiceCollection services, ServeOptions options, ILoggerFactory logs, ServeCaps caps)
    {
        var roomSettings = caps.Room() with { AppId = options.AppId, DefaultRegion = options.Region };
        var chatSettings = caps.Chat() with { AppId = options.ChatAppId };
        var restCaps = caps.Rest();

        // Both ports free: the chat server goes on the room port + 1, where `play --server HOST:PORT` looks for it.
        if (options.Port == 0 && options.ChatPort == 0 && PortProbe.FreeUdpPair(options.Bind) is { } pair)
        {
            options = options with { Port = pair, ChatPort = pair + 1 };
        }

        // Nothing is written for a start that would fail on its settings; the command line's port wins over the settings'.
        var local = Zelk.ZelkLocalSettings.Current;
        LocalServiceSettings.CheckBesidesKey(local, options.ApiPort);
        var players = LocalKeyFile.PlayersAddress(options.Bind, options.ApiPort ?? LocalServiceSettings.PortOf(local));
        var settings = LocalServiceSettings.Read(LocalKeyFile.Ensure(local, logs.CreateLogger(typeof(LocalKeyFile)), players), options.ApiPort);
        var rest = RestServicePart.For(options, settings, restCaps, logs);
        var tokens = new DeferredTokenCheck(() => rest.Service?.Tokens);
        AddTicked(services, logs, () =>
        {
            var log = PartLog<RoomServer>(logs, "room server");
            var room = new RoomServer(new UdpServerTransport(options.Bind, options.Port, UdpTransportOptions.Streaming, log), tokens, roomSettings, log);
            return NetServerPart.Of(room, new ListenAddress(options.Bind, options.Port, "--port"));
        });
        AddTicked(services, logs, () =>
        {
            var log = PartLog<ChatServer>(logs, "chat server");
            var chat = new ChatServer(new UdpServerTransport(options.Bind, options.ChatPort, log: log), tokens, chatSettings, log);
            return NetServerPart.Of(chat, new ListenAddress(options.Bind, options.ChatPort, "--chat-port"));
        });
        services.AddSingleton<IHostedService>(_ => rest);
    }

    // A server's lines on the program's log after its name, as the REST service's are.
    private static ILogger PartLog<T>(ILoggerFactory logs, string name) => new PrefixedLoggerProvider(logs, name).CreateLogger(typeof(T).FullName!);

    /// <summary>Adds a ticked server, made when the host is built and disposed with it.</summary>
    public static void AddTicked(IServiceCollection services, ILoggerFactory logs, Func<IServedPart> part) =>
        services.AddSingleton<IHostedService>(provider => new TickedPartService(part(), provider.GetRequiredService<ServeOutcome>(), logs.CreateLogger<TickedPartService>()));
}
