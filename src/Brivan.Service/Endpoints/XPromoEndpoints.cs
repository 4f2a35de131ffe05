/*
 * Serves one GET route that checks the caller's credentials, then the application id, and only
 * then reads the store.
 */
using System.Text.Json.Nodes;
using Brivan.Service.Http;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Brivan.Service.Endpoints;

/// <summary>The cross-promotion list of the application, as {"result": [promotion, ...]}; key or any token.</summary>
public static class XPromoEndpoints
{
    public static void Map(RouteGroupBuilder api, ServiceContext service) =>
        api.MapGet("applications/{appId}/xpromo", (HttpRequest request, string appId) =>
        {
            service.Credentials.RequireAny(request);
            service.RequireApp(appId);
            var result = new JsonArray();
            foreach (var record in service.Store.XPromos(appId))
            {
                // Each record is JSON text; added unparsed, it would reach the client as a quoted
                // string instead of an object.
                result.Add(JsonNode.Parse(record));
            }

            // With no records this is still a 200, with an empty array.
            return Answer.Ok(new JsonObject { ["result"] = result });
        });
}
