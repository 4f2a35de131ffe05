using System.Net.Sockets;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;

namespace Brivan.Platform.MakerSdk;

/// <summary>
/// The native part over HTTP: its own client, requests on worker threads, the user id and token of the last good
/// install kept under a lock. Requests carry the token in "authorization", or the API key of the install in
/// "ZELK-API-KEY" until a token exists. A network failure, a time-out, or a non-2xx answer whose body is not an
/// {"error"} object answers {"error": what failed}. Each call counts as background work until it has answered.
/// Header values are never logged.
/// </summary>
public sealed partial class HttpNativeMakerSdk : INativeMakerSdk, IDisposable
{
    public const string KeyHeader = "ZELK-API-KEY";
    public const string TokenHeader = "authorization";

    private readonly HttpClient _http;
    private readonly object _gate = new();
    private string _apiUrl = "";
    private string _apiKey = "";
    private string _userId = "";
    private string _accessToken = "";

    /// <summary>
    /// A backend whose requests fail after <paramref name="timeout"/> (10 s when none). Without a handler of the
    /// caller's, a request given up never reaches the service later: its connection is aborted, not closed.
    /// </summary>
    public HttpNativeMakerSdk(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        _http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectCallback = ConnectAbortingAsync });
        _http.Timeout = timeout ?? TimeSpan.FromSeconds(10);
    }

    public string UserId
    {
        get
        {
            lock (_gate)
            {
                return _userId;
            }
        }
    }

    public string AccessToken
    {
        get
        {
            lock (_gate)
            {
                return _accessToken;
            }
        }
    }

    public void SetApiUrl(string apiUrl, Action<string> answered)
    {
        ArgumentNullException.ThrowIfNull(apiUrl);
        ArgumentNullException.ThrowIfNull(answered);
        lock (_gate)
        {
            _apiUrl = apiUrl;
        }

        answered(JsonTree.Write(new JsonMap { ["apiUrl"] = apiUrl }));
    }

    public void Install(string appId, string apiKey, string userId, string configJson, Action<string> answered)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ArgumentNullException.ThrowIfNull(apiKey);
        ArgumentNullException.ThrowIfNull(userId);
        ArgumentNullException.ThrowIfNull(answered);
        lock (_gate)
        {
            _apiKey = apiKey;
        }

        var body = JsonTree.Write(InstallBody.Build(configJson));
        Send(InstallBody.PathFor(appId, userId), "POST", body, install: true, answered);
    }

    public void Request(string url, string method, string bodyJson, Action<string> answered)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(method);
        ArgumentNullException.ThrowIfNull(answered);
        Send(url, method, bodyJson ?? "", install: false, answered);
    }

    /// <summary>This backend has no store to open; the request is logged and dropped.</summary>
    public void OpenStorePage(string packageName)
    {
        ArgumentNullException.ThrowIfNull(packageName);
        Log.Warning("The store page of " + packageName + " cannot be opened on this machine.");
    }

    public void Dispose() => _http.Dispose();

    // A graceful close leaves what the kernel still holds to be sent when a dead link comes back, which lands a
    // write the game gave up on (and may have replaced since) long after, even after the process ended. Closed with
    // no linger the connection is reset and its unsent bytes are dropped.
    private static async ValueTask<Stream> ConnectAbortingAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, LingerState = new LingerOption(true, 0) };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, token).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
