namespace Brivan.Service.Store;

/// <summary>
/// The installs a device may try again: the hash of the install id a device chose, the user its first try made and
/// the hash of the device secret the last try handed out. A row lives as long as a token.
/// </summary>
public interface IInstallStore
{
    /// <summary>The user an install id's first try made; none when the id is unknown, past its lifetime or its user is gone.</summary>
    string? UserOfInstall(string installHash);

    /// <summary>
    /// Keeps the install id of a new user with the secret its answer hands out; the rows past their lifetime go.
    /// </summary>
    void KeepInstall(string installHash, string userId, string secretHash);

    /// <summary>
    /// A retry of a known install: its user's secret from the earlier answer (which never reached the device) gives
    /// way to <paramref name="secretHash"/>, handed out now; answers the user, none when the install is unknown.
    /// </summary>
    string? RetryInstall(string installHash, string secretHash);

    /// <summary>The user's device came back with its secret: it has its answer, so its install ids open nothing more.</summary>
    void ForgetInstalls(string userId);
}
