using System.Text.Json.Nodes;
using Brivan.Service.Access;
using Brivan.Service.Http;
using Brivan.Service.Social;
using Brivan.Service.Store;
using Brivan.Service.Wire;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brivan.Service.Endpoints;

/// <summary>
/// User records and the users found by Facebook ids. A record is read and changed only with its own token.
/// Linking a Facebook id takes the social login's access token ("facebookAccessToken") that signs in as it, checked as
/// <see cref="SocialProofs"/> says (refused 403 with its code otherwise, and nothing changed); linking one that another
/// user holds answers that user with a "deviceSecret" of this device's own, so the device continues as it. Linking or
/// relinking the user itself also takes a secret of one of its devices ("deviceSecret" beside the token): a copied
/// token alone changes nobody's way back in (403 "DeviceRefused", nothing changed).
/// </summary>
public static class UserEndpoints
{
    /// <summary>The key of the device's secret in a user patch that links or relinks.</summary>
    public const string DeviceSecretKey = "deviceSecret";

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
        var user = service.RequireUserRecord(userId);
        var body = await Body.ObjectAsync(request);
        Body.OnlyKeys(body, "username", "facebookId", "language", SocialProofs.TokenKey, DeviceSecretKey);
        var patch = new UserPatch(Body.Text(body, "username"), Body.Text(body, "facebookId"), Body.Text(body, "language"));
        var mayMoveLink = false;
        if (!string.IsNullOrEmpty(patch.FacebookId) && patch.FacebookId != user.FacebookId)
        {
            await service.SocialProofs.RequireAsync(
                patch.FacebookId, Body.Text(body, SocialProofs.TokenKey), request.HttpContext.Connection.RemoteIpAddress, Credentials.TokenOf(request),
                request.HttpContext.RequestAborted);
            mayMoveLink = AuthEndpoints.HeldSecret(service.Store.DeviceSecretsOf(userId), Body.Text(body, DeviceSecretKey) ?? "") is not null;
        }

        var outcome = service.Store.PatchUser(userId, patch, mayMoveLink);
        if (outcome.LinkRefused)
        {
            throw new Refusal(
                StatusCodes.Status403Forbidden, "only a device of this account, with its secret, may link it or move its link", AuthEndpoints.DeviceRefused);
        }

        var answer = service.UserAnswer(outcome.User);
        if (outcome.LinkedElsewhere)
        {
            // The device proved the owner's social login just now: it gets a secret of its own, and the owner's other
            // devices keep theirs.
            service.Log.LogInformation("User {UserId} proved a Facebook login linked to user {Owner}: answering the owner", userId, outcome.User.UserId);
            var secret = AccessToken.Mint();
            if (!service.Store.AddDeviceSecret(outcome.User.UserId, AccessToken.Hash(secret)))
            {
                throw AuthEndpoints.DevicesInUse();
            }

            answer["deviceSecret"] = secret;
        }

        return Answer.Ok(answer);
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
