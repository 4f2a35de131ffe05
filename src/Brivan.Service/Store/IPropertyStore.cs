namespace Brivan.Service.Store;

/// <summary>The per-application properties of users and their unique application user names.</summary>
public interface IPropertyStore
{
    /// <summary>The user's properties in the application, in the order they were first set.</summary>
    IReadOnlyList<StoredProperty> Properties(string userId, string appId);

    /// <summary>
    /// Sets the given properties and keeps every other one, unless a value or the user's properties with it would
    /// pass the store's limits: then nothing changes and the outcome names the property.
    /// </summary>
    PropertyMergeOutcome MergeProperties(string userId, string appId, IReadOnlyList<StoredProperty> changes);

    /// <summary>
    /// Claims the name for the user (unique in the application, ignoring case). The first claim that
    /// succeeds also mints the user's "chatId" property unless one is set already.
    /// </summary>
    UsernameOutcome ClaimUsername(string userId, string appId, string username);

    /// <summary>Whether any user of the application holds the name, ignoring case.</summary>
    bool UsernameExists(string appId, string username);

    /// <summary>The user's name in the application; empty when none is claimed.</summary>
    string UsernameOf(string userId, string appId);

    /// <summary>
    /// The user's "chatId" property in the application, read alone (not the user's other properties); empty when it
    /// is absent, empty or not a text.
    /// </summary>
    string ChatIdOf(string userId, string appId);
}
