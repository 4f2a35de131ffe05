using Brivan.Service.Store;

namespace Brivan.Service.Wire;

/// <summary>The name every answer shows for a user of an application: the name claimed in the application, else the record's name.</summary>
public static class DisplayName
{
    public static string Of(UserRecord user, string claimed) => claimed.Length > 0 ? claimed : user.Username;

    public static string Of(IPropertyStore store, UserRecord user, string appId) => Of(user, store.UsernameOf(user.UserId, appId));
}
