using Zelk;

namespace Brivan.Arena.Game;

/// <summary>
/// Holds a room hello back until the SDK's install has settled: the room server turns away a hello without the
/// REST service's token, so a match started before the install answers is refused once for nothing.
/// </summary>
public sealed class InstallWait
{
    private bool _sawInstall;

    /// <summary>True once the SDK holds its token, or once an install it started has answered without one.</summary>
    public bool Settled()
    {
        var api = ZelkApi.Instance;
        _sawInstall |= api.Authenticating;
        return api.AccessToken.Length > 0 || (_sawInstall && !api.Authenticating);
    }
}
