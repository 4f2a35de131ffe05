namespace Brivan.Service.Store;

/// <summary>Users, their access tokens and their Facebook links.</summary>
public interface IUserStore
{
    /// <summary>Makes a new user with a fresh id.</summary>
    UserRecord CreateUser(string language);

    /// <summary>The user with the id; none when there is none.</summary>
    UserRecord? FindUser(string userId);

    /// <summary>
    /// Applies the patch. A Facebook id already linked to another user changes nothing and answers that user; one that
    /// would link this user (or move its link) without <paramref name="mayMoveLink"/> changes nothing and answers
    /// <see cref="UserPatchOutcome.LinkRefused"/>. Throws <see cref="KeyNotFoundException"/> when the user does not exist.
    /// </summary>
    UserPatchOutcome PatchUser(string userId, UserPatch patch, bool mayMoveLink = true);

    /// <summary>The users linked to the Facebook ids, in the ids' order; unknown ids are left out.</summary>
    IReadOnlyList<UserRecord> UsersByFacebookIds(IReadOnlyList<string> facebookIds);

    /// <summary>Every user with a Facebook id, oldest first.</summary>
    IReadOnlyList<UserRecord> LinkedUsers();

    /// <summary>
    /// Keeps the hash of a token minted for the user; the user's tokens past their lifetime go, and the oldest of
    /// those beyond the cap of live ones.
    /// </summary>
    void AddToken(string userId, string tokenHash);

    /// <summary>The user a token hash belongs to; none when it is unknown or past its lifetime.</summary>
    string? UserOfToken(string tokenHash);

    /// <summary>
    /// The token's place in the order the store made tokens (a later install's is higher); none when it is unknown or
    /// past its lifetime.
    /// </summary>
    long? TokenOrderOf(string tokenHash);

    /// <summary>
    /// The secrets the user's devices prove themselves with (their hashes, and when each last proved its device), oldest
    /// first; none when it has none yet (or no such user).
    /// </summary>
    IReadOnlyList<DeviceSecret> DeviceSecretsOf(string userId);

    /// <summary>
    /// Keeps the hash of a secret handed to one more device of the user, beside the others; false (nothing kept) when
    /// the user holds <see cref="SqliteServiceStore.MaxDeviceSecrets"/> already and each proved its device within a
    /// token's lifetime, else the one idle longest goes. Nothing for an unknown user.
    /// </summary>
    bool AddDeviceSecret(string userId, string secretHash);

    /// <summary>The device of <paramref name="secret"/>, as read, proved itself now: the secret is in use.</summary>
    void ProvedDevice(string userId, DeviceSecret secret);
}
