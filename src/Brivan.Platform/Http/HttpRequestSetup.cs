namespace Brivan.Platform.Http;

/// <summary>
/// What to send: method, absolute http(s) URL, headers in the order given, an optional UTF-8 JSON body and
/// a time-out in game seconds.
/// </summary>
public sealed class HttpRequestSetup
{
    public const double DefaultTimeoutSeconds = 30;

    private readonly List<HttpHeader> _headers = new();
    private double _timeoutSeconds = DefaultTimeoutSeconds;

    /// <summary>Throws <see cref="ArgumentException"/> when <paramref name="url"/> is not an absolute http or https URL.</summary>
    public HttpRequestSetup(HttpVerb method, string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"'{url}' is not an absolute http or https URL.", nameof(url));
        }

        Method = method;
        Url = url;
        Uri = uri;
    }

    public HttpVerb Method { get; }

    public string Url { get; }

    public IReadOnlyList<HttpHeader> Headers => _headers;

    /// <summary>The JSON text sent as the body, or none.</summary>
    public string? JsonBody { get; private set; }

    /// <summary>
    /// Game seconds after sending when the request counts as failed; throws <see cref="ArgumentOutOfRangeException"/>
    /// when set to a value that is not positive and finite.
    /// </summary>
    public double TimeoutSeconds
    {
        get => _timeoutSeconds;
        set
        {
            if (!double.IsFinite(value) || value <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time-out must be a positive number of seconds.");
            }

            _timeoutSeconds = value;
        }
    }

    /// <summary>The URL without its query and fragment, which may carry secrets; safe for the log.</summary>
    public string LogTarget => Uri.GetLeftPart(UriPartial.Path);

    internal Uri Uri { get; }

    public static HttpRequestSetup Get(string url) => new(HttpVerb.Get, url);

    /// <summary>A POST of <paramref name="json"/>.</summary>
    public static HttpRequestSetup PostJson(string url, string json) => new HttpRequestSetup(HttpVerb.Post, url).WithJsonBody(json);

    /// <summary>
    /// Adds a header after the ones already added. Throws <see cref="ArgumentException"/> when the name is empty or
    /// not a token, or either part holds a line break (which would let one header smuggle in another).
    /// </summary>
    public HttpRequestSetup AddHeader(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        if (!name.All(IsTokenChar))
        {
            throw new ArgumentException($"'{name}' is not a valid header name.", nameof(name));
        }

        if (value.Contains('\r') || value.Contains('\n'))
        {
            throw new ArgumentException($"The value of header '{name}' holds a line break.", nameof(value));
        }

        _headers.Add(new HttpHeader(name, value));
        return this;
    }

    /// <summary>Sets the body; throws <see cref="InvalidOperationException"/> on a GET, which carries none.</summary>
    public HttpRequestSetup WithJsonBody(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (Method == HttpVerb.Get)
        {
            throw new InvalidOperationException("A GET request carries no body.");
        }

        JsonBody = json;
        return this;
    }

    public override string ToString() => $"{Method.ToString().ToUpperInvariant()} {LogTarget}";

    private static bool IsTokenChar(char c) =>
        char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-.^_`|~".Contains(c);
}
