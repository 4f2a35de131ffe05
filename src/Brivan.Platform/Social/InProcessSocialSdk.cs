namespace Brivan.Platform.Social;

/// <summary>
/// The social SDK inside the process: its state is set by the test, app events and logins are recorded, and a
/// login waits until <see cref="AnswerLogin"/> answers it.
/// </summary>
public sealed class InProcessSocialSdk : ISocialSdk
{
    private readonly List<SocialAppEvent> _appEvents = new();
    private readonly List<PendingLogin> _pendingLogins = new();
    private readonly List<IReadOnlyList<string>> _loginRequests = new();

    public bool IsInitialized { get; set; } = true;

    public bool IsLoggedIn { get; set; }

    /// <summary>When set, every app event is recorded and then refused with an exception.</summary>
    public bool FailAppEvents { get; set; }

    /// <summary>Every app event logged, refused ones included, oldest first.</summary>
    public IReadOnlyList<SocialAppEvent> AppEvents => _appEvents;

    /// <summary>The permissions of every login asked for, oldest first.</summary>
    public IReadOnlyList<IReadOnlyList<string>> LoginRequests => _loginRequests;

    public int PendingLoginCount => _pendingLogins.Count;

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var copy = parameters is null ? null : new Dictionary<string, object>(parameters);
        _appEvents.Add(new SocialAppEvent(name, valueToSum, copy));
        if (FailAppEvents)
        {
            throw new InvalidOperationException($"Social SDK stand-in: app event '{name}' refused (FailAppEvents is set).");
        }
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        ArgumentNullException.ThrowIfNull(answered);
        _loginRequests.Add(permissions.ToArray());
        _pendingLogins.Add(new PendingLogin(answered));
    }

    /// <summary>
    /// Answers the oldest pending login: sets <see cref="IsLoggedIn"/> to <paramref name="loggedIn"/> and runs its
    /// callback. Throws <see cref="InvalidOperationException"/> when no login is pending.
    /// </summary>
    public void AnswerLogin(bool loggedIn)
    {
        if (_pendingLogins.Count == 0)
        {
            throw new InvalidOperationException("Social SDK stand-in: no login is waiting for an answer.");
        }

        var login = _pendingLogins[0];
        _pendingLogins.RemoveAt(0);
        IsLoggedIn = loggedIn;
        login.Answered(loggedIn);
    }

    private sealed record PendingLogin(Action<bool> Answered);
}
