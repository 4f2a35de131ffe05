using System.Collections.Concurrent;
using System.Reflection;
using Brivan.Service.Store;

namespace Brivan.Net.Tests.Identity;

/// <summary>
/// A service store that answers as the one it stands before, but holds every token lookup until its gate opens
/// (failing it past a bound, as a store gone away would), counts the reads of a user's whole properties and names the
/// operations that answered.
/// </summary>
public class GatedStore : DispatchProxy
{
    private static readonly TimeSpan _bound = TimeSpan.FromSeconds(5);
    private IServiceStore _inner = null!;
    private int _wholePropertyReads;

    public ManualResetEventSlim Gate { get; } = new(initialState: true);

    public int WholePropertyReads => _wholePropertyReads;

    /// <summary>The names of the store's operations that have answered, in the order they did.</summary>
    public ConcurrentQueue<string> Answered { get; } = new();

    public static (IServiceStore Store, GatedStore Gated) Before(IServiceStore inner)
    {
        var store = Create<IServiceStore, GatedStore>();
        var gated = (GatedStore)(object)store;
        gated._inner = inner;
        return (store, gated);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(targetMethod);
        if (targetMethod.Name == nameof(IUserStore.UserOfToken) && !Gate.Wait(_bound))
        {
            throw new TimeoutException("The store was held past the bound.");
        }

        if (targetMethod.Name == nameof(IPropertyStore.Properties))
        {
            Interlocked.Increment(ref _wholePropertyReads);
        }

        try
        {
            var answer = targetMethod.Invoke(_inner, args);
            Answered.Enqueue(targetMethod.Name);
            return answer;
        }
        catch (TargetInvocationException thrown) when (thrown.InnerException is not null)
        {
            throw thrown.InnerException;
        }
    }
}
