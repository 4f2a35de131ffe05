namespace Brivan.Arena.Web;

/// <summary>
/// Where the page is served: the address listened on (loopback unless told) and the port (0 for a free
/// one); and the size frames are drawn at, the screen the game lays its UI out for.
/// </summary>
public sealed record WebScreenOptions(string BindAddress = WebScreenOptions.Loopback, int Port = WebScreenOptions.DefaultPort)
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public const string Loopback = "127.0.0.1";

    public const int DefaultPort = 8080;

    /// <summary>Whether the page can be reached from other machines.</summary>
    public bool Exposed => BindAddress != Loopback;
}
