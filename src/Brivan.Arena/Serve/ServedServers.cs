using Brivan.Arena.Cli;

namespace Brivan.Arena.Serve;

/// <summary>The servers `serve` runs for its options.</summary>
public static class ServedServers
{
    /// <summary>
    /// The local REST service. Throws <see cref="ServeStartException"/> when the SDK's Localhost settings lack
    /// what it needs (naming the setting).
    /// </summary>
    public static IReadOnlyList<IServedPart> For(ServeOptions options, ServeContext context) =>
        [RestServicePart.For(options, LocalServiceSettings.Read(), context.Output)];
}
