using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Platform.Imaging;

namespace Brivan.Platform.Http;

/// <summary>
/// An image download: completes with the request, then decodes once. <see cref="Picture"/> is none on a
/// network error, a non-2xx status or bytes that are not an image (each logged).
/// </summary>
public sealed class ImageOperation : IWaitCondition
{
    private bool _decoded;
    private Picture? _picture;

    internal ImageOperation(HttpOperation request)
    {
        Request = request;
    }

    /// <summary>The underlying request, for its status and network error.</summary>
    public HttpOperation Request { get; }

    public bool IsComplete
    {
        get
        {
            if (!Request.IsComplete)
            {
                return false;
            }

            DecodeOnce();
            return true;
        }
    }

    /// <summary>The downloaded image; none until complete and on any failure.</summary>
    public Picture? Picture => _picture;

    /// <summary>Releases the request and the picture; throws <see cref="ObjectDisposedException"/> on later reads of the request.</summary>
    public void Release()
    {
        Request.Release();
        _picture = null;
        _decoded = true;
    }

    private void DecodeOnce()
    {
        if (_decoded)
        {
            return;
        }

        _decoded = true;
        if (Request.NetworkError is not null)
        {
            return;
        }

        if (!Request.Succeeded)
        {
            Log.Warning($"HTTP {Request.Request}: image download answered {Request.Status}");
            return;
        }

        _picture = ImageCodec.Decode(Request.BodyBytes);
        if (_picture is null)
        {
            Log.Warning($"HTTP {Request.Request}: the answer is not a readable image");
        }
    }
}
