using System.Collections;
using Brivan.Engine.Json;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Platform;
using Brivan.Platform.Http;

namespace Brivan.Game.Core;

/// <summary>
/// The JSON fetch client of the remote files: fixed headers, one poll per second of game time, and
/// none for the callback when no good answer came within the polls. One per scene load; a request
/// still running when the scene goes ends without calling back.
/// </summary>
public sealed class BaseOnline : SingletonMonoAutoCreate<BaseOnline>
{
    // The poll loop decides when to give up, so the transport's own time-out stays out of its way.
    private const double TransportTimeoutSeconds = 24 * 60 * 60;

    /// <summary>How many one-second polls follow the first one.</summary>
    public int timeout = 30;

    /// <summary>Called on the main thread with the answer's body, or none when there is no good answer.</summary>
    public delegate void FinishPost(string? recData);

    /// <summary>
    /// Starts fetching <paramref name="url"/>: a POST of <paramref name="data"/>'s JSON, or a GET without data.
    /// Returns at once. Throws <see cref="ArgumentNullException"/> when the callback is none.
    /// </summary>
    public void SendData(string url, object? data, FinishPost callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (data is not null)
        {
            Log.Info("Data to send: " + data.GetType().Name);
        }

        StartRoutine(Post(url, data, callback));
    }

    /// <summary>The request routine: sends, polls at most <see cref="timeout"/> + 1 times a second apart, then calls back once.</summary>
    public IEnumerator Post(string url, object? data, FinishPost callback)
    {
        var request = Begin(url, data);
        string? body = null;
        if (request is not null)
        {
            var finished = false;
            var counter = 0;
            while (counter <= timeout)
            {
                counter++;
                if (request.IsComplete)
                {
                    finished = true;
                    break;
                }

                yield return new WaitSeconds(1);
            }

            body = finished ? GoodBody(request) : null;
            if (!finished)
            {
                Log.Warning($"{request.Request} got no answer in {counter} polls.");
            }
        }

        Deliver(callback, body);
        request?.Release();
    }

    /// <summary>The request the client sends: the headers in their fixed order, a POST with a body or a GET.</summary>
    public static HttpRequestSetup BuildRequest(string url, object? data)
    {
        var request = data is null ? HttpRequestSetup.Get(url) : HttpRequestSetup.PostJson(url, PlainJson.Serialize(data));
        request.AddHeader("accept", "application/json");
        request.AddHeader("accept-encoding", "gzip, deflate");
        request.AddHeader("accept-language", "en-US,en;q=0.8");
        request.AddHeader("UserName", "Android");
        request.AddHeader("Password", RemoteSettings.Current.PasswordForRequest());
        request.TimeoutSeconds = TransportTimeoutSeconds;
        return request;
    }

    private static HttpOperation? Begin(string url, object? data)
    {
        try
        {
            return Device.Http.Send(BuildRequest(url, data));
        }
        catch (ArgumentException ex)
        {
            Log.Error("Cannot fetch: " + ex.Message);
            return null;
        }
    }

    // An error status carries an error page, not the file: the callers get none, as for no answer.
    private static string? GoodBody(HttpOperation request)
    {
        if (request.Succeeded)
        {
            return request.BodyText;
        }

        if (request.NetworkError is null)
        {
            Log.Warning($"{request.Request} answered with status {request.Status}.");
        }

        return null;
    }

    private static void Deliver(FinishPost callback, string? body)
    {
        try
        {
            callback(body);
        }
        catch (Exception ex)
        {
            Log.Error("Error: " + ex);
            Log.Error("Data Received: " + body);
            try
            {
                callback(null);
            }
            catch (Exception again)
            {
                Log.Exception(again, "The fetch callback failed again with none");
            }
        }
    }
}
