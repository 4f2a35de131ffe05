using Brivan.Arena.Cli;
using Brivan.Net.Chat;
using Brivan.Net.Identity;
using Brivan.Net.Rooms;
using Brivan.Net.Transport.Udp;

namespace Brivan.Arena.Serve;

/// <summary>The servers `serve` runs for its options, over UDP on the asked address.</summary>
public static class ServedServers
{
    /// <summary>
    /// The room server (its rooms opened and closed, refusals and dropped connections printed), the chat server
    /// beside it (its refusals printed) and the local REST service. Throws <see cref="ServeStartException"/>,
    /// before anything starts, when the SDK's Localhost settings lack what the REST service needs (naming the
    /// setting).
    /// </summary>
    public static IReadOnlyList<IServedPart> For(ServeOptions options, ServeContext context)
    {
        var rest = RestServicePart.For(options, LocalServiceSettings.Read(), context.Output);
        var tokens = new DeferredTokenCheck(() => rest.Service?.Tokens);
        var roomAt = $"{options.Bind}:{options.Port}";
        var room = new RoomServer(new UdpServerTransport(options.Bind, options.Port), tokens, new RoomServerSettings
        {
            AppId = options.AppId,
            DefaultRegion = options.Region,
        });
        room.Log += line => context.Output.WriteLine("room server: " + line);
        var chatAt = $"{options.Bind}:{options.ChatPort}";
        var chat = new ChatServer(
            new UdpServerTransport(options.Bind, options.ChatPort),
            tokens,
            new ChatServerSettings { AppId = options.ChatAppId },
            line => context.Output.WriteLine("chat server: " + line));
        return [NetServerPart.Of(room, roomAt), NetServerPart.Of(chat, chatAt), rest];
    }
}
