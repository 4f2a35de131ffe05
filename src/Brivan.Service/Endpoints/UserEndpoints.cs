using System.Text.Json.Nodes;
using Brivan.Service.Http;
using Brivan.Service.Store;
using Brivan.Service.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brivan.Service.Endpoints;

/// <summary>
/// User records and the users found by Facebook ids. A record is read and changed only with its own token;
/// linking a Facebook id that another user holds answers that user, so the device continues as it.
/// </summary>
public static class UserEndpoints
{
    public static void Map(RouteGroupBuilder api, ServiceContext service)
    {
        api.MapGet("users/{userId}", (HttpRequest request, string userId) =>
        {
            service.Credentials.RequireUser(request, userId);
            return Answer.Ok(service.UserAnswer(service.RequireUserRecord(userId)));
        });
        api.MapPatch("users/{userId}", (HttpRequest request, string userId) => PatchAsync(service, request, userId));
        api.MapPost("users/facebook/applications/{appId}", (HttpRequest request, string appId) => FacebookUsersAsync(service, request, appId));
    }

    private static async Task<IResult> PatchAsync(ServiceContext service, HttpRequest request, string userId)
    {
        service.Credentials.RequireUser(request, userId);
        service.RequireUserRecord(userId);
        var body = await Body.ObjectAsync(request);
        Body.OnlyKeys(body, "username", "facebookId", "language");
        var patch = new UserPatch(Body.Text(body, "username"), Body.Text(body, "facebookId"), Body.Text(body, "language"));
        var outcome = service.Store.PatchUser(userId, patch);
        if (outcome.LinkedElsewhere)
        {
            service.Log.LogInformation("User {UserId} asked for a Facebook id linked to user {Owner}: answering the owner", userId, outcome.User.UserId);
        }

        return Answer.Ok(service.UserAnswer(outcome.User));
    }

    private static async Task<IResult> FacebookUsersAsync(ServiceContext service, HttpRequest request, string appId)
    {
        service.Credentials.RequireAny(request);
        service.RequireApp(appId);
        var ids = Body.RequiredIdList(await Body.ObjectAsync(request), "facebookIds");
        var result = new JsonArray();
        foreach (var user in service.Store.UsersByFacebookIds(ids))
        {
            result.Add(service.UserAnswer(user));
        }

        return Answer.Ok(new JsonObject { ["result"] = result });
    }
}
