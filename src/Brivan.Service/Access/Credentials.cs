using System.Security.Cryptography;
using System.Text;
using Brivan.Service.Http;
using Brivan.Service.Store;
using Microsoft.AspNetCore.Http;

namespace Brivan.Service.Access;

/// <summary>
/// Reads a call's credentials: the app key in "ZELK-API-KEY", a token in "authorization" (bare, or after
/// "Bearer "). The checks throw <see cref="Refusal"/>: 401 without the credential asked for, 403 with a token of
/// another user. Neither value is ever logged or echoed.
/// </summary>
public sealed class Credentials(string apiKey, IUserStore users)
{
    public const string KeyHeader = "ZELK-API-KEY";
    public const string TokenHeader = "authorization";

    private readonly byte[] _key = Encoding.UTF8.GetBytes(apiKey);

    /// <summary>The caller; throws <see cref="Refusal"/> (401) when a key or token is sent but wrong.</summary>
    public Caller Identify(HttpRequest request)
    {
        var key = request.Headers[KeyHeader].ToString();
        var token = TokenOf(request);
        if (key.Length > 0 && !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(key), _key))
        {
            throw new Refusal(StatusCodes.Status401Unauthorized, "the API key is not this service's");
        }

        string? userId = null;
        if (token.Length > 0)
        {
            userId = users.UserOfToken(AccessToken.Hash(token)) ?? throw new Refusal(StatusCodes.Status401Unauthorized, "the access token is not known or has expired");
        }

        return new Caller(key.Length > 0, userId);
    }

    /// <summary>Only the app key will do (the install).</summary>
    public Caller RequireKey(HttpRequest request) =>
        Identify(request) is { HasKey: true } caller ? caller : throw new Refusal(StatusCodes.Status401Unauthorized, "this call needs the API key");

    /// <summary>
    /// The app key alone decides (the install); answers the user a live token sent beside it opens, none for no token
    /// or a dead or unknown one: there a token only proves, it never refuses.
    /// </summary>
    public string? RequireKeyWithHolder(HttpRequest request)
    {
        var key = request.Headers[KeyHeader].ToString();
        if (key.Length == 0 || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(key), _key))
        {
            throw new Refusal(StatusCodes.Status401Unauthorized, key.Length == 0 ? "this call needs the API key" : "the API key is not this service's");
        }

        var token = TokenOf(request);
        return token.Length == 0 ? null : users.UserOfToken(AccessToken.Hash(token));
    }

    /// <summary>The app key or any user's token.</summary>
    public Caller RequireAny(HttpRequest request) =>
        Identify(request) is { } caller && (caller.HasKey || caller.UserId is not null)
            ? caller
            : throw new Refusal(StatusCodes.Status401Unauthorized, "this call needs the API key or an access token");

    /// <summary>A token of any user; answers that user's id.</summary>
    public string RequireToken(HttpRequest request) =>
        Identify(request).UserId ?? throw new Refusal(StatusCodes.Status401Unauthorized, "this call needs an access token");

    /// <summary>The token of <paramref name="userId"/> itself.</summary>
    public void RequireUser(HttpRequest request, string userId)
    {
        if (RequireToken(request) != userId)
        {
            throw new Refusal(StatusCodes.Status403Forbidden, "the access token is not this user's");
        }
    }

    /// <summary>The token a call carries in "authorization", bare or after "Bearer "; empty for none.</summary>
    public static string TokenOf(HttpRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var header = request.Headers[TokenHeader].ToString();
        return header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase) ? header["Bearer ".Length..].Trim() : header.Trim();
    }
}
