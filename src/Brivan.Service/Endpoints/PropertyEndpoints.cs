using System.Text.Json.Nodes;
using Brivan.Net.Logging;
using Brivan.Service.Http;
using Brivan.Service.Store;
using Brivan.Service.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brivan.Service.Endpoints;

/// <summary>
/// A user's properties in the application (the cloud save, the chat id, the friend-room keys): read and
/// merged with the user's own token, and read for a list of Facebook friends with the key or any token.
/// </summary>
public static class PropertyEndpoints
{
    public static void Map(RouteGroupBuilder api, ServiceContext service)
    {
        api.MapGet("users/{userId}/applications/{appId}/properties", (HttpRequest request, string userId, string appId) =>
        {
            RequireOwnApp(service, request, userId, appId);
            return Answer.Ok(PropertiesJson.Of(service.Store.Properties(userId, appId)));
        });
        api.MapPatch("users/{userId}/applications/{appId}/properties", (HttpRequest request, string userId, string appId) =>
            MergeAsync(service, request, userId, appId));
        api.MapPost("users/facebook/applications/{appId}/properties", (HttpRequest request, string appId) =>
            FriendsAsync(service, request, appId));
    }

    /// <summary>The user's own token, a known user and the served app; throws <see cref="Refusal"/> otherwise.</summary>
    public static void RequireOwnApp(ServiceContext service, HttpRequest request, string userId, string appId)
    {
        service.Credentials.RequireUser(request, userId);
        service.RequireApp(appId);
        service.RequireUserRecord(userId);
    }

    private static async Task<IResult> MergeAsync(ServiceContext service, HttpRequest request, string userId, string appId)
    {
        RequireOwnApp(service, request, userId, appId);
        var body = await Body.ObjectAsync(request);
        Body.OnlyKeys(body, "properties");
        var patch = Body.Object(body, "properties") ?? throw new Refusal(StatusCodes.Status400BadRequest, "\"properties\" must be an object");
        if (patch.ContainsKey(SqliteServiceStore.ChatIdProperty))
        {
            // The chat server takes a chat id as proof of who speaks, so only the service gives one out.
            throw new Refusal(StatusCodes.Status403Forbidden, "\"chatId\" is given by the service, not set");
        }

        if (service.Store.MergeProperties(userId, appId, PropertiesJson.Changes(patch)) is { Refused: { } refused } outcome)
        {
            throw new Refusal(StatusCodes.Status400BadRequest, $"property {PeerText.Quote(refused)}: {outcome.Reason}");
        }

        return Answer.Ok(PropertiesJson.Of(service.Store.Properties(userId, appId)));
    }

    private static async Task<IResult> FriendsAsync(ServiceContext service, HttpRequest request, string appId)
    {
        service.Credentials.RequireAny(request);
        service.RequireApp(appId);
        var names = Lists.Split(QueryArgs.Text(request, "properties"));
        if (names.Count == 0)
        {
            throw new Refusal(StatusCodes.Status400BadRequest, "the query needs \"properties\", joined with \",\"");
        }

        var ids = Body.RequiredIdList(await Body.ObjectAsync(request), "facebookIds");
        var result = new JsonArray();
        foreach (var user in service.Store.UsersByFacebookIds(ids))
        {
            var json = new JsonObject { ["facebookId"] = user.FacebookId };
            UserJson.AddText(json, "username", DisplayName.Of(service.Store, user, appId));
            json["userId"] = user.UserId;
            json["properties"] = PropertiesJson.Of(service.Store.Properties(user.UserId, appId), names);
            result.Add(json);
        }

        return Answer.Ok(new JsonObject { ["result"] = result });
    }
}
