using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Http;

/// <summary>
/// Web clients send every write as PUT naming the real method in "X-HTTP-Method-Override"; such a call is
/// routed as that method. Only writes may be named; other values are refused. Calls without the header keep
/// their own method.
/// </summary>
public static class MethodOverride
{
    public const string Header = "X-HTTP-Method-Override";

    private static readonly string[] _writes = [HttpMethods.Post, HttpMethods.Patch, HttpMethods.Put, HttpMethods.Delete];

    public static Task InvokeAsync(HttpContext http, RequestDelegate next)
    {
        var named = http.Request.Headers[Header].ToString().Trim();
        if (named.Length > 0 && HttpMethods.IsPut(http.Request.Method))
        {
            http.Request.Method = _writes.FirstOrDefault(write => string.Equals(write, named, StringComparison.OrdinalIgnoreCase))
                ?? throw new Refusal(StatusCodes.Status400BadRequest, $"{Header} must name POST, PATCH, PUT or DELETE");
        }

        return next(http);
    }
}
