namespace Brivan.Arena.Serve;

/// <summary>What a server gets from `serve`: where to print its lines (rooms opened and closed) and the loop's signal.</summary>
public sealed record ServeContext(TextWriter Output, ServeSignal Signal);
