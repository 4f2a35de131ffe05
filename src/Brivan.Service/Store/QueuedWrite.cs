using System.Runtime.ExceptionServices;

namespace Brivan.Service.Store;

/// <summary>
/// One caller's write waiting for the writer: the leader of its group runs it and, once the group's commit is done
/// (or failed), answers it. Its outcome is kept until then, so the caller never learns of work that is not on disk.
/// </summary>
internal sealed class QueuedWrite(Func<StoreConnection, object?> work)
{
    private object? _result;
    private ExceptionDispatchInfo? _failure;

    /// <summary>Set by the leader under the queue's lock, after the commit that holds this write's work.</summary>
    public bool Answered { get; set; }

    public void Run(StoreConnection db)
    {
        try
        {
            _result = work(db);
        }
        catch (Exception failure)
        {
            _failure = ExceptionDispatchInfo.Capture(failure);
            throw;
        }
    }

    /// <summary>Marks the write as not kept; a write that failed already keeps its own failure.</summary>
    public void Lost(ExceptionDispatchInfo cause) => _failure ??= cause;

    /// <summary>What the work answered, or its failure (or its group's) thrown again.</summary>
    public T Outcome<T>()
    {
        _failure?.Throw();
        return (T)_result!;
    }
}
