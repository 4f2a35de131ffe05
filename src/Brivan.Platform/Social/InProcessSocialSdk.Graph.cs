/*
 * Answers graph calls from memory: GraphRequest records a call at once, and Answer works out the
 * result on a later frame. A path switched to fail comes first, then a raw text set for the path,
 * then the built-in calls, which need a logged-in user found in Users. Changes to users, login or
 * answers made before that frame therefore still shape the result. Posted scores go back into
 * Users, where later reads find them.
 */
using System.Globalization;
using Brivan.Engine.Json;
using Brivan.Platform.Http;

namespace Brivan.Platform.Social;

public sealed partial class InProcessSocialSdk
{
    private readonly List<SocialGraphRequest> _graphRequests = new();
    private readonly Dictionary<string, string> _rawAnswers = new(StringComparer.Ordinal);

    /// <summary>The fake users graph calls answer from; empty until a test gives some.</summary>
    public SocialUserBase Users { get; set; } = new();

    /// <summary>Paths whose graph calls answer with an error.</summary>
    public ISet<string> FailGraphPaths { get; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Every graph call made, oldest first.</summary>
    public IReadOnlyList<SocialGraphRequest> GraphRequests => _graphRequests;

    /// <summary>Answers every later call on the path with this raw text (a success), whatever the users say.</summary>
    public void AnswerGraphPath(string path, string rawText)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(rawText);
        _rawAnswers[path] = rawText;
    }

    public void GraphRequest(string path, HttpVerb method, Action<SocialGraphResult> answered, IReadOnlyDictionary<string, string>? form = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(answered);
        // The record and the delayed answer share this copy, so a caller that reuses its form
        // dictionary changes neither.
        var copy = form is null ? null : new Dictionary<string, string>(form);
        _graphRequests.Add(new SocialGraphRequest(path, method, copy));
        NextFrameCall.Schedule(() => answered(Answer(path, method, copy)));
    }

    private SocialGraphResult Answer(string path, HttpVerb method, IReadOnlyDictionary<string, string>? form)
    {
        if (FailGraphPaths.Contains(path))
        {
            return Failure($"{path} is switched to fail");
        }

        // Matches the path alone, whatever the method, and needs no login; a score post answered
        // here stores nothing.
        if (_rawAnswers.TryGetValue(path, out var raw))
        {
            return new SocialGraphResult(raw, "");
        }

        if (!IsLoggedIn || Users.Find(SignInAs) is not { } me)
        {
            return Failure("no user is logged in");
        }

        // Paths must match exactly, so one with a query string ends in the failure arm. AppId can
        // change at run time, hence a guard instead of a constant pattern.
        return (method, path) switch
        {
            (HttpVerb.Get, "/me") => Success(Profile(me)),
            (HttpVerb.Get, "/me/friends") => Success(Data(Friends(me).Select(Profile))),
            (HttpVerb.Get, "/me/scores") => Success(Data(me.Score is { } score ? [new JsonMap { ["score"] = score, ["user"] = Profile(me) }] : [])),
            (HttpVerb.Post, "/me/scores") => PostScore(me, form),
            (HttpVerb.Get, _) when path == "/" + AppId + "/scores" => Success(Data(AppScores(me))),
            _ => Failure($"no graph call {method.ToString().ToUpperInvariant()} {path}"),
        };
    }

    private SocialGraphResult PostScore(SocialUser me, IReadOnlyDictionary<string, string>? form)
    {
        // A missing form, a missing field and an unparsable text all fail alike: "-5" and " 12 "
        // pass, while "1.5" and "3000000000" (beyond int) do not.
        if (form?.GetValueOrDefault("score") is not { } text || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score))
        {
            return Failure("a score post needs a whole-number form field \"score\"");
        }

        Users.SetScore(me.Id, score);
        return Success(new JsonMap { ["success"] = true });
    }

    /// <summary>
    /// Find gives null for a friend id that Users lacks, and OfType drops it.
    /// </summary>
    private IEnumerable<SocialUser> Friends(SocialUser me) =>
        me.Friends.Select(Users.Find).OfType<SocialUser>();

    /// <summary>
    /// The player comes first, then friends in listed order, not ranked by score. A score of 0
    /// stays in; only users without one are left out.
    /// </summary>
    private IEnumerable<JsonMap> AppScores(SocialUser me) =>
        new[] { me }.Concat(Friends(me))
            .Where(user => user.Score is not null)
            .Select(user => new JsonMap { ["score"] = user.Score, ["maxLevel"] = user.MaxLevel, ["user"] = Profile(user) });

    private static JsonMap Profile(SocialUser user) => new() { ["name"] = user.Name, ["id"] = user.Id };

    private static JsonMap Data(IEnumerable<JsonMap> rows) => new() { ["data"] = rows.ToList() };

    private static SocialGraphResult Success(JsonMap answer) => new(JsonTree.Write(answer), "");

    /// <summary>
    /// The reason goes into both the JSON and the error text, because a non-empty error text is
    /// what marks a failure.
    /// </summary>
    private static SocialGraphResult Failure(string why)
    {
        var error = "Social SDK stand-in: " + why + ".";
        return new SocialGraphResult(JsonTree.Write(new JsonMap { ["error"] = new JsonMap { ["message"] = error } }), error);
    }
}
