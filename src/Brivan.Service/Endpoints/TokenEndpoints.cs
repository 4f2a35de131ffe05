using System.Text.Json.Nodes;
using Brivan.Service.Access;
using Brivan.Service.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brivan.Service.Endpoints;

/// <summary>
/// The room and chat servers' question: who holds this token. Only a caller with the app key may ask (a server
/// started apart from the service), with the player's token in "authorization"; an unknown token answers 401.
/// </summary>
public static class TokenEndpoints
{
    public static void Map(RouteGroupBuilder api, ServiceContext service)
    {
        api.MapGet("applications/{appId}/auth/token", (HttpRequest request, string appId) =>
        {
            var caller = service.Credentials.RequireKey(request);
            service.RequireApp(appId);
            if (caller.UserId is null)
            {
                throw new Refusal(StatusCodes.Status401Unauthorized, "this call needs the player's access token");
            }

            var holder = TokenHolders.Find(service.Store, appId, Credentials.TokenOf(request))
                ?? throw new Refusal(StatusCodes.Status401Unauthorized, "the access token is not known or has expired");
            return Answer.Ok(new JsonObject { ["userId"] = holder.UserId, ["facebookId"] = holder.FacebookId, ["chatId"] = holder.ChatId, ["tokenOrder"] = holder.TokenOrder });
        });
    }
}
