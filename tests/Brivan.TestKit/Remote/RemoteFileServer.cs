using System.Collections.Concurrent;
using System.IO.Compression;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Brivan.TestKit.Remote;

/// <summary>
/// A stand-in for the folder of remote files on 127.0.0.1. Each file is given a body, a gzip body, an
/// error status or no answer at all; a file not given answers 404. Every request is recorded with its
/// headers (the server does not keep their order). Dispose stops it and drops waiting requests.
/// </summary>
public sealed class RemoteFileServer : IDisposable
{
    public const string FolderPath = "/remote/";

    /// <summary>How long starting and stopping may take.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly WebApplication _app;
    private readonly ConcurrentDictionary<string, RemoteFile> _files = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<ServedRequest> _requests = new();
    private readonly CancellationTokenSource _stopping = new();

    private RemoteFileServer(WebApplication app)
    {
        _app = app;
        _app.Run(AnswerAsync);
        if (!_app.StartAsync().Wait(Patience))
        {
            throw new TimeoutException("The remote file server did not start in time.");
        }

        Folder = _app.Urls.First().TrimEnd('/') + FolderPath;
    }

    /// <summary>The folder URL the files are under, ending in "/".</summary>
    public string Folder { get; }

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<ServedRequest> Requests => _requests.ToArray();

    /// <summary>Starts a server on a free loopback port; throws <see cref="TimeoutException"/> when it does not come up.</summary>
    public static RemoteFileServer Start()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        return new RemoteFileServer(builder.Build());
    }

    /// <summary>The URL of <paramref name="file"/> in the folder.</summary>
    public string Url(string file) => Folder + file;

    public RemoteFileServer Serve(string file, string body) =>
        Set(file, new RemoteFile(200, Encoding.UTF8.GetBytes(body), Gzip: false, NoAnswer: false));

    /// <summary>Serves the body compressed, marked "Content-Encoding: gzip".</summary>
    public RemoteFileServer ServeGzip(string file, string body) =>
        Set(file, new RemoteFile(200, Compress(body), Gzip: true, NoAnswer: false));

    public RemoteFileServer ServeStatus(string file, int status, string body = "") =>
        Set(file, new RemoteFile(status, Encoding.UTF8.GetBytes(body), Gzip: false, NoAnswer: false));

    /// <summary>Takes the request and never answers it.</summary>
    public RemoteFileServer ServeNoAnswer(string file) => Set(file, new RemoteFile(0, [], Gzip: false, NoAnswer: true));

    /// <summary>How many requests asked for <paramref name="file"/>.</summary>
    public int CountOf(string file) => _requests.Count(request => request.File == file);

    public void Dispose()
    {
        _stopping.Cancel();
        _app.StopAsync().Wait(Patience);
        _app.DisposeAsync().AsTask().Wait(Patience);
        _stopping.Dispose();
    }

    private RemoteFileServer Set(string file, RemoteFile answer)
    {
        _files[file] = answer;
        return this;
    }

    private async Task AnswerAsync(HttpContext context)
    {
        var path = context.Request.Path.Value ?? "";
        var file = path.StartsWith(FolderPath, StringComparison.Ordinal) ? path[FolderPath.Length..] : path;
        var headers = context.Request.Headers
            .SelectMany(header => header.Value.Select(value => new KeyValuePair<string, string>(header.Key, value ?? "")))
            .ToArray();
        _requests.Enqueue(new ServedRequest(context.Request.Method, file, headers));

        if (!_files.TryGetValue(file, out var answer))
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        if (answer.NoAnswer)
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, _stopping.Token);
            try
            {
                await Task.Delay(Timeout.Infinite, linked.Token);
            }
            catch (OperationCanceledException)
            {
                context.Abort();
            }

            return;
        }

        context.Response.StatusCode = answer.Status;
        context.Response.ContentType = "application/json";
        if (answer.Gzip)
        {
            context.Response.Headers.ContentEncoding = "gzip";
        }

        context.Response.ContentLength = answer.Body.Length;
        await context.Response.Body.WriteAsync(answer.Body, context.RequestAborted);
    }

    private static byte[] Compress(string body)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            gzip.Write(Encoding.UTF8.GetBytes(body));
        }

        return packed.ToArray();
    }

    private sealed record RemoteFile(int Status, byte[] Body, bool Gzip, bool NoAnswer);
}
