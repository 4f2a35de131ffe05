namespace Brivan.Service.Store;

/// <summary>Registered messaging tokens and the pushes asked for.</summary>
public interface IPushStore
{
    /// <summary>Registers or replaces the token of the user in the application.</summary>
    void SavePushToken(PushTokenRecord token);

    /// <summary>The token of the user in the application; none when none is registered.</summary>
    PushTokenRecord? PushTokenOf(string appId, string userId);

    void AddPush(PushRecord push);

    /// <summary>Every push of the application, oldest first.</summary>
    IReadOnlyList<PushRecord> Pushes(string appId);
}
