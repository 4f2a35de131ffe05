using System.Text.Json.Nodes;
using Brivan.Service.Access;
using Brivan.Service.Http;
using Brivan.Service.Social;
using Brivan.Service.Store;
using Brivan.Service.Wire;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Brivan.Service;

/// <summary>What every endpoint works with: the store, the served app, the credential and social checks, the clock and the log.</summary>
public sealed class ServiceContext(
    IServiceStore store, string appId, Credentials credentials, TimeProvider clock, ILogger log, SocialProofs socialProofs, InstallLimit installs)
{
    /// <summary>The new users each address may still make.</summary>
    public InstallLimit Installs { get; } = installs;

    /// <summary>The check a Facebook id must pass to link or continue a user.</summary>
    public SocialProofs SocialProofs { get; } = socialProofs;

    public IServiceStore Store { get; } = store;

    public string AppId { get; } = appId;

    public Credentials Credentials { get; } = credentials;

    public TimeProvider Clock { get; } = clock;

    public ILogger Log { get; } = log;

    /// <summary>Throws <see cref="Refusal"/> (404) unless <paramref name="appId"/> is the served app.</summary>
    public void RequireApp(string? appId)
    {
        if (appId != AppId)
        {
            throw new Refusal(StatusCodes.Status404NotFound, "unknown application");
        }
    }

    /// <summary>The user's record as answered, with the name shown in the served app.</summary>
    public JsonObject UserAnswer(UserRecord user) => UserJson.Of(user, DisplayName.Of(Store, user, AppId));

    /// <summary>The user of the path id; throws <see cref="Refusal"/> (404) when there is none.</summary>
    public UserRecord RequireUserRecord(string userId) =>
        Store.FindUser(userId) ?? throw new Refusal(StatusCodes.Status404NotFound, "unknown user");
}
