namespace Brivan.Net.Transport.Udp;

/// <summary>
/// Sends or closes the UDP library refused in a network pass, each counted against its own connection; every other
/// entry of those batches went out. Raised at the owner's next flush or at its stop.
/// </summary>
public sealed class UdpSendException : AggregateException
{
    public UdpSendException(IReadOnlyList<UdpSendFailure> failures)
        : base(
            $"The UDP library refused {failures.Count} send(s) or close(s), for connection(s) {string.Join(", ", failures.Select(f => f.Connection).Distinct())}.",
            failures.Select(f => f.Error))
    {
        Failures = failures;
    }

    /// <summary>Each refused entry with its connection, in the order they were played.</summary>
    public IReadOnlyList<UdpSendFailure> Failures { get; }
}
