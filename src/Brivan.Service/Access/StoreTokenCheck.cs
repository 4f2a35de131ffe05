using Brivan.Net.Identity;
using Brivan.Service.Store;

namespace Brivan.Service.Access;

/// <summary>
/// The token check of servers run beside the service in one process: straight on its store, on a pool thread, so a
/// server's tick goes on while the store answers and takes the answer at a later tick.
/// </summary>
public sealed class StoreTokenCheck(IServiceStore store, string appId) : ITokenCheck
{
    /// <summary>
    /// Answers on the asking thread, before the question returns: for hosts that step a server and its clock in
    /// lockstep, where an answer from another thread would land after any number of steps.
    /// </summary>
    public bool AnswersOnCallersThread { get; init; }

    public Task<TokenHolder?> HolderOfAsync(string token, CancellationToken cancel = default) =>
        Answer(() => TokenHolders.Find(store, appId, token), cancel);

    public Task<bool> IsLinkedFacebookIdAsync(string facebookId, CancellationToken cancel = default) =>
        Answer(() => TokenHolders.IsLinked(store, facebookId), cancel);

    private Task<T> Answer<T>(Func<T> ask, CancellationToken cancel)
    {
        if (!AnswersOnCallersThread)
        {
            return Task.Run(ask, cancel);
        }

        try
        {
            return Task.FromResult(ask());
        }
        catch (Exception failed)
        {
            return Task.FromException<T>(failed);
        }
    }
}
