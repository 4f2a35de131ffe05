using System.Text.Json.Nodes;
using Brivan.Service.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brivan.Service.Endpoints;

/// <summary>
/// Application user names: unique in the application ignoring case; the first name a user claims mints the
/// user's "chatId". Availability is open to the key or any token.
/// </summary>
public static class UsernameEndpoints
{
    public static void Map(RouteGroupBuilder api, ServiceContext service)
    {
        api.MapGet("users/applications/{appId}/properties/username/{username}", (HttpContext http, string appId) =>
        {
            service.Credentials.RequireAny(http.Request);
            service.RequireApp(appId);
            var name = LastSegment(http);
            return Answer.Ok(new JsonObject { ["username"] = name, ["exists"] = service.Store.UsernameExists(appId, name) });
        });
        api.MapPatch("users/{userId}/applications/{appId}/properties/username", (HttpRequest request, string userId, string appId) =>
            ClaimAsync(service, request, userId, appId));
    }

    private static async Task<IResult> ClaimAsync(ServiceContext service, HttpRequest request, string userId, string appId)
    {
        PropertyEndpoints.RequireOwnApp(service, request, userId, appId);
        var body = await Body.ObjectAsync(request);
        Body.OnlyKeys(body, "username");
        var outcome = service.Store.ClaimUsername(userId, appId, Body.RequiredText(body, "username"));
        if (outcome.Taken)
        {
            service.Log.LogInformation("User {UserId} asked for a name another user holds", userId);
            return Answer.Error(StatusCodes.Status409Conflict, "username taken");
        }

        return Answer.Ok(new JsonObject { ["userId"] = userId, ["username"] = outcome.Username, ["chatId"] = outcome.ChatId });
    }

    // Routing leaves "%2F" escaped in a segment, so the name is read from the raw target and unescaped once.
    private static string LastSegment(HttpContext http)
    {
        var raw = http.Features.Get<IHttpRequestFeature>()?.RawTarget ?? http.Request.Path.Value ?? "";
        var path = raw.Split('?', 2)[0];
        return Uri.UnescapeDataString(path[(path.LastIndexOf('/') + 1)..]);
    }
}
