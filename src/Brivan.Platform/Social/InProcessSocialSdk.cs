namespace Brivan.Platform.Social;

/// <summary>
/// The social SDK inside the process: its state is set by the test, app events, activations and logins are
/// recorded, a login waits until <see cref="AnswerLogin"/> answers it, and an initialisation ends one frame
/// later as <see cref="InitOutcome"/> says.
/// </summary>
public sealed class InProcessSocialSdk : ISocialSdk
{
    private readonly List<SocialAppEvent> _appEvents = new();
    private readonly List<PendingLogin> _pendingLogins = new();
    private readonly List<IReadOnlyList<string>> _loginRequests = new();

    /// <summary>False until an initialisation succeeds (tests may set it).</summary>
    public bool IsInitialized { get; set; }

    /// <summary>How the next initialisations end; <see cref="SocialInitOutcome.Initialized"/> by default.</summary>
    public SocialInitOutcome InitOutcome { get; set; }

    public int InitRequests { get; private set; }

    public int AppActivations { get; private set; }

    public bool IsLoggedIn { get; set; }

    /// <summary>When set, every app event is recorded and then refused with an exception.</summary>
    public bool FailAppEvents { get; set; }

    /// <summary>Every app event logged, refused ones included, oldest first.</summary>
    public IReadOnlyList<SocialAppEvent> AppEvents => _appEvents;

    /// <summary>The permissions of every login asked for, oldest first.</summary>
    public IReadOnlyList<IReadOnlyList<string>> LoginRequests => _loginRequests;

    public int PendingLoginCount => _pendingLogins.Count;

    public void Init(Action completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        InitRequests++;
        var outcome = InitOutcome;
        if (outcome == SocialInitOutcome.Never)
        {
            return;
        }

        NextFrameCall.Schedule(() =>
        {
            IsInitialized = outcome == SocialInitOutcome.Initialized;
            completed();
        });
    }

    public void ActivateApp() => AppActivations++;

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
