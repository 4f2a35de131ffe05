/*
 * Registers messaging tokens and records pushes in the store. Both push routes share PushAsync,
 * and the kind given by Map decides which body keys are allowed and is stored with the push.
 * Registration borrows its access check from PropertyEndpoints, so a change to that check applies
 * here too.
 */
using System.Text.Json.Nodes;
using Brivan.Service.Http;
using Brivan.Service.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brivan.Service.Endpoints;

/// <summary>
/// Messaging tokens (registered with the user's own token) and pushes to users (key or any token). This
/// service delivers nothing: a push is kept for whatever delivers it, and the answer says for which users.
/// </summary>
public static class PushEndpoints
{
    public static void Map(RouteGroupBuilder api, ServiceContext service)
    {
        api.MapPut("push-tokens/{appId}/users/{userId}", (HttpRequest request, string appId, string userId) =>
            RegisterAsync(service, request, appId, userId));
        api.MapPost("push/{appId}/data", (HttpRequest request, string appId) => PushAsync(service, request, appId, "data"));
        api.MapPost("push/{appId}/notification", (HttpRequest request, string appId) => PushAsync(service, request, appId, "notification"));
    }

    private static async Task<IResult> RegisterAsync(ServiceContext service, HttpRequest request, string appId, string userId)
    {
        PropertyEndpoints.RequireOwnApp(service, request, userId, appId);
        var body = await Body.ObjectAsync(request);
        Body.OnlyKeys(body, "token", "platform");
        // A missing platform is stored as empty text. The answer reads platform and time from this
        // record, so it matches what was saved.
        var token = new PushTokenRecord(appId, userId, Body.RequiredText(body, "token"), Body.Text(body, "platform") ?? "", service.Store.NowMs);
        service.Store.SavePushToken(token);
        return Answer.Ok(new JsonObject { ["userId"] = userId, ["platform"] = token.Platform, ["updatedAt"] = token.UpdatedAt });
    }

    private static async Task<IResult> PushAsync(ServiceContext service, HttpRequest request, string appId, string kind)
    {
        var caller = service.Credentials.RequireAny(request);
        service.RequireApp(appId);
        var body = await Body.ObjectAsync(request);
        // A "data" push may not carry a notification, while a "notification" push may also carry
        // data.
        Body.OnlyKeys(body, kind == "data" ? ["userIds", "data"] : ["userIds", "notification", "data"]);
        // The result is dropped: this read, like those of title and body below, matters only for
        // what it refuses, since the body is later stored whole.
        Body.Object(body, "data");
        if (kind == "notification" && Body.Object(body, "notification") is { } notification)
        {
            Body.Text(notification, "title");
            Body.Text(notification, "body");
        }

        // Unknown ids are left out without an error and repeats collapse: a, b, a with b unknown
        // leaves just a.
        var known = Body.RequiredIdList(body, "userIds").Where(id => service.Store.FindUser(id) is not null).Distinct().ToList();
        // With no known user nothing is stored, yet the call still succeeds with an empty
        // "userIds".
        if (known.Count > 0)
        {
            // A caller with no user is recorded as empty text. The stored body keeps "userIds" as
            // sent, unknown ones included, so the separate known list is the one to deliver by.
            service.Store.AddPush(new PushRecord(appId, kind, caller.UserId ?? "", known, body.ToJsonString(), service.Store.NowMs));
        }

        service.Log.LogInformation("Push {Kind} kept for {Count} user(s)", kind, known.Count);
        return Answer.Ok(new JsonObject { ["userIds"] = new JsonArray(known.Select(static id => (JsonNode)id).ToArray()) });
    }
}
