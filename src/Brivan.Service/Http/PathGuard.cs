using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Http;

/// <summary>
/// Refuses a path with an empty segment ("users//applications", a trailing "/"): routing would otherwise
/// match it to a route with fewer ids, as when a client sends a user id it does not have yet.
/// </summary>
public static class PathGuard
{
    public static Task InvokeAsync(HttpContext http, RequestDelegate next)
    {
        var path = http.Request.Path.Value ?? "";
        if (path.Length > 1 && (path.EndsWith('/') || path.Contains("//", StringComparison.Ordinal)))
        {
            throw new Refusal(StatusCodes.Status400BadRequest, "the path has an empty segment");
        }

        return next(http);
    }
}
