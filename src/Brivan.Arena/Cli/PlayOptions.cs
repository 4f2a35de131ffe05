namespace Brivan.Arena.Cli;

/// <summary>
/// What `play` was asked to do. A screenshot of none writes no picture; a data folder of none plays on a
/// fresh profile in a temporary folder removed at the end. A server makes the match online: the room server
/// at "host:port", the chat server on the next port, the player called <see cref="Name"/>. A web screen
/// plays in real time from the main menu on a page served where it says, for <see cref="WebSeconds"/> of
/// wall time or, when none, until stopped. <see cref="Api"/> is the REST service's base address online; none
/// takes it from the SDK settings, on the room server's host in the Localhost environment (<see cref="RestAddress"/>).
/// </summary>
public sealed record PlayOptions(double Seconds, int Seed, string? Screenshot, PlayMode Mode = PlayMode.Ffa, string? DataFolder = null, string? Server = null, string? Name = null, Web.WebScreenOptions? Web = null, double? WebSeconds = null, string? Api = null)
{
    /// <summary>True for the online form.</summary>
    public bool Online => Server is not null;

    /// <summary>The player's name online: as given, else "Pilot" and the seed.</summary>
    public string PlayerName => Name ?? "Pilot" + Seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
