using System.Globalization;

namespace Brivan.Platform.Social;

public sealed partial class InProcessSocialSdk
{
    private readonly List<PendingLogin> _pendingLogins = new();
    private readonly List<IReadOnlyList<string>> _loginRequests = new();
    private readonly List<IReadOnlyList<string>> _publishRequests = new();
    private const string TokenStart = "stand-in-token-";
    private const string TokenOf = "-of-";
    private int _tokensIssued;

    /// <summary>The token of the last successful login (tests may set it); none before.</summary>
    public SocialAccessToken? CurrentAccessToken { get; set; }

    /// <summary>When set, logins answer by themselves on the next frame; otherwise they wait for <see cref="AnswerLogin"/>.</summary>
    public bool AnswerLoginsAutomatically { get; set; }

    /// <summary>Automatic answers are cancels while set.</summary>
    public bool CancelLogins { get; set; }

    /// <summary>Automatic answers are errors while set (before <see cref="CancelLogins"/>).</summary>
    public bool FailLogins { get; set; }

    /// <summary>Permissions a successful login leaves out of its token.</summary>
    public ISet<string> DeniedPermissions { get; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>The id of the user a successful login signs in as.</summary>
    public string SignInAs { get; set; } = "";

    /// <summary>The permissions of every read-permission login asked for, oldest first.</summary>
    public IReadOnlyList<IReadOnlyList<string>> LoginRequests => _loginRequests;

    /// <summary>The permissions of every publish-permission login asked for, oldest first.</summary>
    public IReadOnlyList<IReadOnlyList<string>> PublishRequests => _publishRequests;

    public int PendingLoginCount => _pendingLogins.Count;

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> answered) =>
        BeginLogin(_loginRequests, permissions, answered);

    public void LogInWithPublishPermissions(IReadOnlyList<string> permissions, Action<SocialLoginResult> answered) =>
        BeginLogin(_publishRequests, permissions, answered);

    /// <summary>
    /// Answers the oldest pending login: true signs in (as <see cref="SignInAs"/>, with the asked permissions but
    /// the denied ones), false cancels and logs out. Throws <see cref="InvalidOperationException"/> when no login
    /// is pending.
    /// </summary>
    public void AnswerLogin(bool loggedIn)
    {
        if (_pendingLogins.Count == 0)
        {
            throw new InvalidOperationException("Social SDK stand-in: no login is waiting for an answer.");
        }

        var login = _pendingLogins[0];
        _pendingLogins.RemoveAt(0);
        if (loggedIn)
        {
            login.Answered(SignIn(login.Permissions));
            return;
        }

        IsLoggedIn = false;
        login.Answered(SocialLoginResult.Cancel());
    }

    private void BeginLogin(List<IReadOnlyList<string>> requests, IReadOnlyList<string> permissions, Action<SocialLoginResult> answered)
    {
        ArgumentNullException.ThrowIfNull(permissions);
        ArgumentNullException.ThrowIfNull(answered);
        var asked = permissions.ToArray();
        requests.Add(asked);
        if (!AnswerLoginsAutomatically)
        {
            _pendingLogins.Add(new PendingLogin(asked, answered));
            return;
        }

        NextFrameCall.Schedule(() => answered(AutomaticAnswer(asked)));
    }

    private SocialLoginResult AutomaticAnswer(IReadOnlyList<string> permissions)
    {
        if (FailLogins)
        {
            return SocialLoginResult.Failure("Social SDK stand-in: the login failed (FailLogins is set).");
        }

        return CancelLogins ? SocialLoginResult.Cancel() : SignIn(permissions);
    }

    // A later login keeps what the earlier token granted, as asking for more permissions does.
    private SocialLoginResult SignIn(IReadOnlyList<string> permissions)
    {
        var granted = (CurrentAccessToken?.Permissions ?? [])
            .Concat(permissions.Where(p => !DeniedPermissions.Contains(p)))
            .Distinct(StringComparer.Ordinal)
            .ToArray();
        _tokensIssued++;
        var token = new SocialAccessToken(TokenText(_tokensIssued.ToString(CultureInfo.InvariantCulture), SignInAs), SignInAs, granted);
        CurrentAccessToken = token;
        IsLoggedIn = true;
        return SocialLoginResult.Success(token);
    }

    /// <summary>The text of a token of this stand-in network, told apart by <paramref name="tag"/>, that signs in as <paramref name="userId"/>.</summary>
    public static string TokenText(string tag, string userId) => TokenStart + tag + TokenOf + userId;

    /// <summary>
    /// The user a token of this stand-in network signs in as, the way a service asks the real network; none for a
    /// text it never makes. A service beside a test checks logins with this, also those of a device in another process.
    /// </summary>
    public static string? UserOfToken(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        var of = token.IndexOf(TokenOf, StringComparison.Ordinal);
        return token.StartsWith(TokenStart, StringComparison.Ordinal) && of > TokenStart.Length && of + TokenOf.Length < token.Length
            ? token[(of + TokenOf.Length)..]
            : null;
    }

    private sealed record PendingLogin(IReadOnlyList<string> Permissions, Action<SocialLoginResult> Answered);
}
