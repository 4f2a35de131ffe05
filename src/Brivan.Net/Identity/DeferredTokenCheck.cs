namespace Brivan.Net.Identity;

/// <summary>
/// A check that asks the one <paramref name="current"/> gives at each question: servers made before the service
/// they check with has started. Until there is one, every question faults, so hellos are turned away meanwhile.
/// </summary>
public sealed class DeferredTokenCheck(Func<ITokenCheck?> current) : ITokenCheck
{
    public Task<TokenHolder?> HolderOfAsync(string token, CancellationToken cancel = default) =>
        current() is { } check ? check.HolderOfAsync(token, cancel) : Task.FromException<TokenHolder?>(NotUp());

    public Task<bool> IsLinkedFacebookIdAsync(string facebookId, CancellationToken cancel = default) =>
        current() is { } check ? check.IsLinkedFacebookIdAsync(facebookId, cancel) : Task.FromException<bool>(NotUp());

    private static InvalidOperationException NotUp() => new("The REST service that checks tokens is not up.");
}
