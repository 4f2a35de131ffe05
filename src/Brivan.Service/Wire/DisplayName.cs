using Brivan.Service.Store;

namespace Brivan.Service.Wire;

/// <summary>The name shown for a user in an application: the claimed application name, else the record's name.</summary>
public static class DisplayName
{
    public static string Of(IPropertyStore store, UserRecord user, string appId) =>
        store.UsernameOf(user.UserId, appId) is { Length: > 0 } claimed ? claimed : user.Username;
}
