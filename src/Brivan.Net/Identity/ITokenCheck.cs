namespace Brivan.Net.Identity;

/// <summary>
/// Asks the maker's REST service who a player is, so a server never takes the id a hello claims on its word. A task
/// that faults or is cancelled means the service could not be asked.
/// </summary>
public interface ITokenCheck
{
    /// <summary>The holder of the access token; none when the service knows no such token.</summary>
    Task<TokenHolder?> HolderOfAsync(string token, CancellationToken cancel = default);

    /// <summary>True when some user of the service has linked <paramref name="facebookId"/> as its Facebook id.</summary>
    Task<bool> IsLinkedFacebookIdAsync(string facebookId, CancellationToken cancel = default);
}
