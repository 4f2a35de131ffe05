using Brivan.Net.Identity;
using Brivan.Service.Store;

namespace Brivan.Service.Access;

/// <summary>The token check of servers run beside the service in one process: straight on its store, answered at once.</summary>
public sealed class StoreTokenCheck(IServiceStore store, string appId) : ITokenCheck
{
    public Task<TokenHolder?> HolderOfAsync(string token, CancellationToken cancel = default) =>
        Task.FromResult(TokenHolders.Find(store, appId, token));

    public Task<bool> IsLinkedFacebookIdAsync(string facebookId, CancellationToken cancel = default) =>
        Task.FromResult(TokenHolders.IsLinked(store, facebookId));
}
