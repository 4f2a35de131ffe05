using System.Text.Json.Nodes;
using Brivan.Service.Access;
using Brivan.Service.Http;
using Brivan.Service.Store;
using Brivan.Service.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brivan.Service.Endpoints;

/// <summary>
/// The install: with the app key, a device gets a user and a fresh access token. A device that sends a
/// known user id continues as that user; one with no id, or an id the service does not know, gets a new user.
/// </summary>
public static class AuthEndpoints
{
    public static void Map(RouteGroupBuilder api, ServiceContext service)
    {
        api.MapPost("applications/{appId}/auth/user", (HttpRequest request, string appId) => InstallAsync(service, request, appId, null));
        api.MapPost("applications/{appId}/auth/user/{userId}", (HttpRequest request, string appId, string userId) =>
            InstallAsync(service, request, appId, userId));
    }

    private static async Task<IResult> InstallAsync(ServiceContext service, HttpRequest request, string appId, string? userId)
    {
        service.Credentials.RequireKey(request);
        service.RequireApp(appId);
        var body = await Body.OptionalObjectAsync(request) ?? new JsonObject();
        var sdk = Body.Object(body, "sdk") ?? new JsonObject();
        var language = Body.Text(sdk, "language") ?? "";

        var known = userId is null ? null : service.Store.FindUser(userId);
        if (userId is not null && known is null)
        {
            service.Log.LogInformation("Install with unknown user id {UserId}: making a new user", userId);
        }

        var token = AccessToken.Mint();
        // One write, so a new user never stands without the token it was made for.
        var user = service.Store.Batch(() =>
        {
            var installed = known ?? service.Store.CreateUser(language);
            service.Store.AddToken(installed.UserId, AccessToken.Hash(token));
            return installed;
        });
        service.Log.LogInformation("Installed user {UserId} ({Kind})", user.UserId, known is null ? "new" : "returning");

        var answer = service.UserAnswer(user);
        answer["accessToken"] = token;
        return Answer.Ok(answer);
    }
}
