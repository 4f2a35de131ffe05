using Brivan.Platform.Http;

namespace Brivan.TestKit.Remote;

/// <summary>
/// Wraps a real transport so a headless loop, which runs frames far faster than the network answers,
/// sees each answer at the first poll: every poll waits up to <see cref="Patience"/> for it. Use it only
/// against servers that do answer; a request that never does costs the whole patience at every poll.
/// </summary>
public sealed class PatientHttpTransport : IHttpTransport, IDisposable
{
    private readonly IHttpTransport _inner;

    public PatientHttpTransport(IHttpTransport inner, TimeSpan? patience = null)
    {
        ArgumentNullException.ThrowIfNull(inner);
        _inner = inner;
        Patience = patience ?? TimeSpan.FromSeconds(10);
    }

    public TimeSpan Patience { get; }

    /// <summary>A patient transport over a new real one, which <see cref="Dispose"/> closes.</summary>
    public static PatientHttpTransport OverRealNetwork() => new(new RealHttpTransport());

    public IHttpExchange Begin(HttpRequestSetup request) => new PatientExchange(_inner.Begin(request), Patience);

    public void Dispose() => (_inner as IDisposable)?.Dispose();
}
