using Brivan.Arena.Cli;

namespace Brivan.Arena.Serve;

/// <summary>The servers `serve` runs for its options.</summary>
public static class ServedServers
{
    /// <summary>The room and chat servers. Throws <see cref="ServeStartException"/> while this build has none.</summary>
    public static IReadOnlyList<IServedPart> For(ServeOptions options, ServeContext context) =>
        throw new ServeStartException("the room and chat servers are not part of this build yet");
}
