namespace Brivan.Platform.Social;

/// <summary>
/// The social SDK inside the process: its state is set by the test, app events, activations, logins and graph
/// calls are recorded, and an initialisation ends one frame later as <see cref="InitOutcome"/> says. Logins wait
/// for <see cref="AnswerLogin"/> unless <see cref="AnswerLoginsAutomatically"/> is set; graph calls answer on a
/// later frame from <see cref="Users"/> as the user <see cref="SignInAs"/>.
/// </summary>
public sealed partial class InProcessSocialSdk : ISocialSdk
{
    public const string DefaultAppId = "100000000000001";

    private readonly List<SocialAppEvent> _appEvents = new();

    /// <summary>False until an initialisation succeeds (tests may set it).</summary>
    public bool IsInitialized { get; set; }

    /// <summary>How the next initialisations end; <see cref="SocialInitOutcome.Initialized"/> by default.</summary>
    public SocialInitOutcome InitOutcome { get; set; }

    public int InitRequests { get; private set; }

    public int AppActivations { get; private set; }

    public bool IsLoggedIn { get; set; }

    /// <summary>The social network's id of this app; the graph's app score table answers under it.</summary>
    public string AppId { get; set; } = DefaultAppId;

    /// <summary>When set, every app event is recorded and then refused with an exception.</summary>
    public bool FailAppEvents { get; set; }

    /// <summary>Every app event logged, refused ones included, oldest first.</summary>
    public IReadOnlyList<SocialAppEvent> AppEvents => _appEvents;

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
}
