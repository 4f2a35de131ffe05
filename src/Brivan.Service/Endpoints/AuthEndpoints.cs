using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brivan.Service.Access;
using Brivan.Service.Http;
using Brivan.Service.Social;
using Brivan.Service.Store;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Brivan.Service.Endpoints;

/// <summary>
/// The install: with the app key, a device gets a user and a fresh access token, and the first time also a device
/// secret ("deviceSecret" in the answer), which it sends back in its "sdk" object on every later install. A device
/// that sends a known user id continues as that user when it proves it is that user's device: with that secret; or,
/// for a user linked to Facebook, with that user's Facebook id ("facebookId" in the "sdk" object) and its checked
/// login, which hands this device a secret of its own; a user made before devices had secrets gets its first one by
/// its live token (in "authorization") or that checked login, never by its ids alone. Any other continuation is
/// refused 403 with the code <see cref="DeviceRefused"/>, after which the device installs as a new user; a device
/// past the user's devices in use is refused 409 <see cref="TooManyDevices"/>. A device with no id, or an id the
/// service does not know, gets a new user, as many as its address may make (<see cref="TooManyInstalls"/>, 429).
/// </summary>
public static class AuthEndpoints
{
    /// <summary>The "code" of the refusal of a continuation the device did not prove.</summary>
    public const string DeviceRefused = "DeviceRefused";

    /// <summary>The "code" of the refusal of a new user past its address's installs in the window.</summary>
    public const string TooManyInstalls = "TooManyInstalls";

    /// <summary>
    /// The "code" of the refusal (409) of a restore on one more device of a user whose every device secret is in use;
    /// the device keeps what it has and is told, it never starts over for it.
    /// </summary>
    public const string TooManyDevices = "TooManyDevices";

    // The continuation whose device sent its secret, the one that needs no new secret.
    private const string ByDevice = "returning";

    public static void Map(RouteGroupBuilder api, ServiceContext service)
    {
        api.MapPost("applications/{appId}/auth/user", (HttpRequest request, string appId) => InstallAsync(service, request, appId, null));
        api.MapPost("applications/{appId}/auth/user/{userId}", (HttpRequest request, string appId, string userId) =>
            InstallAsync(service, request, appId, userId));
    }

    private static async Task<IResult> InstallAsync(ServiceContext service, HttpRequest request, string appId, string? userId)
    {
        var tokenHolder = service.Credentials.RequireKeyWithHolder(request);
        service.RequireApp(appId);
        var body = await Body.OptionalObjectAsync(request) ?? new JsonObject();
        var sdk = Body.Object(body, "sdk") ?? new JsonObject();
        var language = Body.Text(sdk, "language") ?? "";
        var sentSecret = Body.Text(sdk, "deviceSecret") ?? "";
        var facebookId = Body.Text(sdk, "facebookId") ?? "";
        var installHash = InstallIds.HashOf(sdk);
        if ((userId is null || service.Store.FindUser(userId) is null)
            && (installHash is null || service.Store.UserOfInstall(installHash) is null)
            && !service.Installs.TryTake(request.HttpContext.Connection.RemoteIpAddress, out var freeAt))
        {
            throw new Refusal(
                StatusCodes.Status429TooManyRequests,
                $"the service takes no more new players from this address for now ({service.Installs.Limit} in {service.Installs.Window}); "
                + $"try again after {freeAt.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC",
                TooManyInstalls);
        }

        var social = await SocialProofAsync(service, request, userId, sentSecret, facebookId, Body.Text(sdk, SocialProofs.TokenKey), tokenHolder);

        var token = AccessToken.Mint();

        // One write, read and all: a new user never stands without its token, and two installs of one user
        // cannot both hand out its secret.
        var (user, secret, kind) = service.Store.Batch(() =>
        {
            var store = service.Store;
            var known = userId is null ? null : store.FindUser(userId);
            if (known is null && InstallIds.Retry(store, installHash, AccessToken.Hash(token)) is { } retried)
            {
                return (retried.User, (string?)retried.Secret, "new, its install tried again");
            }

            if (userId is not null && known is null)
            {
                service.Log.LogInformation("Install with unknown user id {UserId}: making a new user", userId);
            }

            var secrets = known is null ? [] : store.DeviceSecretsOf(known.UserId);
            var (installed, kind) = known is null
                ? (store.CreateUser(language), "new")
                : (known, Proof(known, secrets, sentSecret, facebookId, social, tokenHolder));
            var issued = kind == ByDevice ? null : AccessToken.Mint();
            if (issued is null)
            {
                store.ProvedDevice(installed.UserId, HeldSecret(secrets, sentSecret)!);
                store.ForgetInstalls(installed.UserId);
            }
            else if (!store.AddDeviceSecret(installed.UserId, AccessToken.Hash(issued)))
            {
                throw DevicesInUse();
            }
            else if (known is null && installHash is not null)
            {
                store.KeepInstall(installHash, installed.UserId, AccessToken.Hash(issued));
            }

            store.AddToken(installed.UserId, AccessToken.Hash(token));
            return (installed, issued, kind);
        });
        service.Log.LogInformation("Installed user {UserId} ({Kind})", user.UserId, kind);

        var answer = service.UserAnswer(user);
        answer["accessToken"] = token;
        if (secret is not null)
        {
            answer["deviceSecret"] = secret;
        }

        return Answer.Ok(answer);
    }

    // The social check runs before the write, and only for a device that names the user's own Facebook id without
    // its secret (or, for a user from before secrets, without its live token): a device with either never waits on
    // the social network. The refusal it makes is kept for the write; none means the check passed, so a link made
    // meanwhile is not taken as proven. The check is charged to the caller's address, never to the user named.
    private static async Task<Refusal?> SocialProofAsync(
        ServiceContext service, HttpRequest request, string? userId, string sentSecret, string facebookId, string? socialToken, string? tokenHolder)
    {
        if (userId is null || facebookId.Length == 0 || service.Store.FindUser(userId) is not { } user
            || !string.Equals(user.FacebookId, facebookId, StringComparison.Ordinal)
            || service.Store.DeviceSecretsOf(userId) is var secrets && (HeldSecret(secrets, sentSecret) is not null || (secrets.Count == 0 && tokenHolder == userId)))
        {
            return new Refusal(StatusCodes.Status403Forbidden, "the Facebook id was not checked", SocialProofs.Refused);
        }

        try
        {
            await service.SocialProofs.RequireAsync(facebookId, socialToken, request.HttpContext.Connection.RemoteIpAddress, callerToken: null, request.HttpContext.RequestAborted);
            return null;
        }
        catch (Refusal refused)
        {
            return refused;
        }
    }

    // The stored secret the device sent; none when it sent none of them. Each stored hash is compared in constant time.
    internal static DeviceSecret? HeldSecret(IReadOnlyList<DeviceSecret> stored, string sentSecret)
    {
        if (sentSecret.Length == 0)
        {
            return null;
        }

        var sent = Encoding.ASCII.GetBytes(AccessToken.Hash(sentSecret));
        DeviceSecret? held = null;
        foreach (var secret in stored)
        {
            if (CryptographicOperations.FixedTimeEquals(sent, Encoding.ASCII.GetBytes(secret.Hash)))
            {
                held = secret;
            }
        }

        return held;
    }

    // How the device proved it is the user's (the kind the log names); throws Refusal (403) when it did not.
    // A social refusal of null means the check passed.
    private static string Proof(UserRecord user, IReadOnlyList<DeviceSecret> stored, string sentSecret, string facebookId, Refusal? social, string? tokenHolder)
    {
        if (HeldSecret(stored, sentSecret) is not null)
        {
            return ByDevice;
        }

        // A user from before secrets gets its first only by what its own device holds and no answer shows: its live
        // token. Its ids are on every board entry, so they prove nothing.
        if (stored.Count == 0 && tokenHolder == user.UserId)
        {
            return "returning by its live token, its first device secret";
        }

        if (user.FacebookId.Length > 0 && string.Equals(facebookId, user.FacebookId, StringComparison.Ordinal))
        {
            return social is null ? "returning by its checked Facebook login, on a device of its own" : throw social;
        }

        throw new Refusal(StatusCodes.Status403Forbidden, "this device has not proven that it is the user's", DeviceRefused);
    }

    /// <summary>The refusal of one more device of a user whose devices all hold their secrets in use.</summary>
    public static Refusal DevicesInUse() =>
        new(
            StatusCodes.Status409Conflict,
            $"this account is in use on {SqliteServiceStore.MaxDeviceSecrets} devices already; a device left unplayed for a token's lifetime gives its place",
            TooManyDevices);
}
