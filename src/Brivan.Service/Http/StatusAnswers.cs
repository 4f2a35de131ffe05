using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Http;

/// <summary>Gives the framework's empty error answers (no route, wrong method) the service's {"error"} body.</summary>
public static class StatusAnswers
{
    public static Task WriteAsync(StatusCodeContext context)
    {
        var http = context.HttpContext;
        var message = http.Response.StatusCode switch
        {
            StatusCodes.Status404NotFound => "no such route",
            StatusCodes.Status405MethodNotAllowed => "method not allowed on this route",
            var status => "status " + status,
        };
        return ErrorBarrier.WriteAsync(http, http.Response.StatusCode, message);
    }
}
