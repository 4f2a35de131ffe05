using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brivan.TestKit.Service;

namespace Brivan.Service.Tests.Support;

/// <summary>Raw HTTP calls to a local service, with a bounded time-out, as a device would make them.</summary>
public sealed class ServiceClient : IDisposable
{
    private readonly HttpClient _http;
    private readonly string _apiUrl;
    private readonly string _appId;
    private readonly string _apiKey;

    /// <summary>A client of the service, calling from <paramref name="from"/> (a loopback address) when given.</summary>
    public ServiceClient(LocalRestService service, IPAddress? from = null)
        : this(service.ApiUrl, service.AppId, service.ApiKey, from)
    {
    }

    public ServiceClient(string apiUrl, string appId, string apiKey, IPAddress? from = null)
    {
        _apiUrl = apiUrl;
        _appId = appId;
        _apiKey = apiKey;
        _http = new HttpClient(from is null ? new SocketsHttpHandler() : From(from)) { Timeout = TimeSpan.FromSeconds(10) };
    }

    /// <summary>
    /// Sends one call; <paramref name="path"/> is relative to the base URL, query included. A body is sent as it is
    /// when it is bytes, as UTF-8 when text, else as its JSON.
    /// </summary>
    public async Task<Reply> SendAsync(
        string method, string path, object? body = null, string? key = null, string? token = null, string? overrideMethod = null, string? forwardedFor = null)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), _apiUrl + "/" + path);
        if (body is byte[] bytes)
        {
            request.Content = new ByteArrayContent(bytes);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        else if (body is not null)
        {
            var text = body as string ?? JsonSerializer.Serialize(body);
            request.Content = new StringContent(text, Encoding.UTF8, "application/json");
        }

        if (key is not null)
        {
            request.Headers.TryAddWithoutValidation("ZELK-API-KEY", key);
        }

        if (token is not null)
        {
            request.Headers.TryAddWithoutValidation("authorization", token);
        }

        if (forwardedFor is not null)
        {
            request.Headers.TryAddWithoutValidation("X-Forwarded-For", forwardedFor);
        }

        if (overrideMethod is not null)
        {
            request.Headers.TryAddWithoutValidation("X-HTTP-Method-Override", overrideMethod);
        }

        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
        using var response = await _http.SendAsync(request);
        var answer = await response.Content.ReadAsStringAsync();
        return new Reply((int)response.StatusCode, answer, TryParse(answer));
    }

    public Task<Reply> WithKeyAsync(string method, string path, object? body = null) => SendAsync(method, path, body, key: _apiKey);

    public Task<Reply> AsAsync(Installed device, string method, string path, object? body = null) =>
        SendAsync(method, path, body, token: device.Token);

    /// <summary>
    /// Installs a device (as a new user, or continuing <paramref name="userId"/>, proven by <paramref name="deviceSecret"/>
    /// or <paramref name="facebookId"/> when given) and fails unless it works.
    /// </summary>
    public async Task<Installed> InstallAsync(
        string? userId = null, string language = "english", string? deviceSecret = null, string? facebookId = null, string? socialToken = null,
        string? installId = null)
    {
        var answer = (await InstallReplyAsync(userId, language, deviceSecret, facebookId, socialToken, installId)).Ok();
        var secret = answer["deviceSecret"]?.ToString() ?? deviceSecret ?? throw new InvalidOperationException("The install handed out no device secret.");
        return new Installed(answer["userId"]!.ToString(), answer["accessToken"]!.ToString(), secret);
    }

    /// <summary>Installs the device again as the user it holds, with its secret; fails unless it works.</summary>
    public Task<Installed> InstallAsync(Installed device) => InstallAsync(device.UserId, deviceSecret: device.DeviceSecret);

    /// <summary>
    /// An install as the SDK sends it, the secret, Facebook id, social token and install id in its "sdk" object when
    /// given, and an access token in "authorization" beside the key when given; answered as it comes.
    /// </summary>
    public Task<Reply> InstallReplyAsync(
        string? userId = null, string language = "english", string? deviceSecret = null, string? facebookId = null, string? socialToken = null,
        string? installId = null, string? token = null, string? forwardedFor = null)
    {
        var path = $"applications/{_appId}/auth/user" + (userId is null ? "" : "/" + userId);
        var sdk = new JsonObject { ["runtimeVersion"] = "test", ["language"] = language };
        if (facebookId is not null)
        {
            sdk["facebookId"] = facebookId;
        }

        if (deviceSecret is not null)
        {
            sdk["deviceSecret"] = deviceSecret;
        }

        if (socialToken is not null)
        {
            sdk["facebookAccessToken"] = socialToken;
        }

        if (installId is not null)
        {
            sdk["installId"] = installId;
        }

        var body = new JsonObject
        {
            ["sdk"] = sdk, ["apps"] = new JsonObject(), ["device"] = new JsonObject { ["idfv"] = "-", ["idfa"] = "-" },
        };
        return SendAsync("POST", path, body.ToJsonString(), key: _apiKey, token: token, forwardedFor: forwardedFor);
    }

    /// <summary>Installs a new device and links it to the Facebook id with a stand-in login's proof; fails unless both work.</summary>
    public async Task<Installed> LinkedAsync(string facebookId)
    {
        var device = await InstallAsync();
        (await LinkAsync(device, new { facebookId, facebookAccessToken = ProofOf(facebookId) })).Ok();
        return device;
    }

    /// <summary>
    /// A user patch with the fields of <paramref name="patch"/>, as the device's own: one naming a Facebook id carries
    /// the device's secret beside its token, as the SDK sends it, unless <paramref name="withSecret"/> is false (a
    /// copied token); answered as it comes.
    /// </summary>
    public Task<Reply> LinkAsync(Installed device, object patch, bool withSecret = true)
    {
        var body = JsonSerializer.SerializeToNode(patch)!.AsObject();
        if (withSecret && body.ContainsKey("facebookId") && !body.ContainsKey("deviceSecret"))
        {
            body["deviceSecret"] = device.DeviceSecret;
        }

        return SendAsync("PATCH", $"users/{device.UserId}", body.ToJsonString(), token: device.Token);
    }

    /// <summary>A stand-in social login's token that proves the Facebook id to a service that checks logins.</summary>
    public string ProofOf(string facebookId) => LocalRestService.ProofOf(facebookId);

    /// <summary>A call carrying the given credential, <paramref name="owner"/> being the device whose token counts as its own.</summary>
    public async Task<Reply> WithAsync(Credential credential, Installed owner, string method, string path, object? body = null) =>
        credential switch
        {
            Credential.None => await SendAsync(method, path, body),
            Credential.Key => await SendAsync(method, path, body, key: _apiKey),
            Credential.Token => await SendAsync(method, path, body, token: owner.Token),
            Credential.OtherToken => await SendAsync(method, path, body, token: (await InstallAsync()).Token),
            Credential.WrongKey => await SendAsync(method, path, body, key: _apiKey + "x"),
            _ => await SendAsync(method, path, body, token: "not-a-token"),
        };

    public void Dispose() => _http.Dispose();

    // Each connection bound to the address before it connects, so the service sees the call come from there.
    private static SocketsHttpHandler From(IPAddress from) => new()
    {
        ConnectCallback = async (context, cancel) =>
        {
            var socket = new Socket(from.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(from, 0));
                await socket.ConnectAsync(context.DnsEndPoint, cancel);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        },
    };

    private static JsonNode? TryParse(string text)
    {
        try
        {
            return text.Length == 0 ? null : JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
