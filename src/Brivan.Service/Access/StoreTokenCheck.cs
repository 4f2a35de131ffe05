using Brivan.Net.Identity;
using Brivan.Service.Store;

namespace Brivan.Service.Access;

/// <summary>
/// The token check of servers run beside the service in one process: straight on its store, on a pool thread, so a
/// server's tick goes on while the store answers and takes the answer at a later tick.
/// </summary>
public sealed class StoreTokenCheck(IServiceStore store, string appId) : ITokenCheck
{
    public Task<TokenHolder?> HolderOfAsync(string token, CancellationToken cancel = default) =>
        Task.Run(() => TokenHolders.Find(store, appId, token), cancel);

    public Task<bool> IsLinkedFacebookIdAsync(string facebookId, CancellationToken cancel = default) =>
        Task.Run(() => TokenHolders.IsLinked(store, facebookId), cancel);
}
