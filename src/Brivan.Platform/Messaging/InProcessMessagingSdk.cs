using Brivan.Engine.Logging;
using Brivan.Engine.Threading;
using Brivan.Platform.Scheduling;

namespace Brivan.Platform.Messaging;

/// <summary>
/// The messaging SDK inside the process. Its dependency status and the repair's result are set by the test;
/// a repair completes on a worker thread after <see cref="RepairDelay"/> and counts as background work until
/// then. The device's token is raised in the frame after a token handler is added; tests raise tokens and
/// messages themselves on any thread. Every call is recorded, oldest first, and so is every call made off the
/// thread that created the stand-in (the main thread), which the real SDK does not allow for its set-up calls.
/// </summary>
public sealed partial class InProcessMessagingSdk : IMessagingSdk
{
    private readonly object _gate = new();
    private readonly List<string> _calls = new();
    private readonly List<string> _topics = new();
    private readonly List<string> _offThread = new();
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    private readonly FrameSchedule _schedule = new("MessagingSdk");
    private EventHandler<MessagingToken>? _tokenReceived;
    private EventHandler<MessagingMessage>? _messageReceived;
    private DependencyStatus _status;
    private string? _deviceToken;
    private string _userId = "";
    private bool _collectionEnabled;

    /// <param name="deviceToken">The token this device is given; none for one made of the device's id.</param>
    public InProcessMessagingSdk(string? deviceToken = null, DependencyStatus status = DependencyStatus.Available)
    {
        _deviceToken = deviceToken;
        _status = status;
    }

    /// <summary>The token this device is given: the one set, else "messaging-token-" + the device's id.</summary>
    public string DeviceToken
    {
        get => _deviceToken ?? "messaging-token-" + Device.Info.DeviceId;
        set => _deviceToken = value;
    }

    /// <summary>The status a repair reaches.</summary>
    public DependencyStatus RepairResult { get; set; } = DependencyStatus.Available;

    /// <summary>How long a repair takes on its worker.</summary>
    public TimeSpan RepairDelay { get; set; } = TimeSpan.FromMilliseconds(5);

    public DependencyStatus Status
    {
        get => Locked(() => _status);
        set => Locked(() => _status = value);
    }

    /// <summary>The calls as "Name(arguments)", handler changes included.</summary>
    public IReadOnlyList<string> Calls => Locked(() => _calls.ToArray());

    /// <summary>The calls made off the main thread.</summary>
    public IReadOnlyList<string> CallsOffMainThread => Locked(() => _offThread.ToArray());

    /// <summary>The topics subscribed now, in the order first subscribed.</summary>
    public IReadOnlyList<string> Topics => Locked(() => _topics.ToArray());

    public string UserId => Locked(() => _userId);

    public bool CollectionEnabled => Locked(() => _collectionEnabled);

    public int TokenHandlerCount => Locked(() => _tokenReceived?.GetInvocationList().Length ?? 0);

    public int MessageHandlerCount => Locked(() => _messageReceived?.GetInvocationList().Length ?? 0);

    // The repair's own worker checks again, as the real SDK allows.
    public DependencyStatus CheckDependencies() => Locked(() =>
    {
        _calls.Add("CheckDependencies");
        return _status;
    });

    public void FixDependencies(Action<DependencyStatus> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        Record("FixDependencies");
        var delay = RepairDelay;
        BackgroundWork.Begin();
        var worker = new Thread(() =>
        {
            try
            {
                Thread.Sleep(delay);
                var reached = Locked(() => _status = RepairResult);
                completed(reached);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Exception in the messaging SDK's repair completion");
            }
            finally
            {
                BackgroundWork.End();
            }
        })
        { IsBackground = true, Name = "Messaging repair" };
        worker.Start();
    }

    public void SetAnalyticsCollectionEnabled(bool enabled) => Locked(() =>
    {
        Add("SetAnalyticsCollectionEnabled(" + enabled + ")");
        _collectionEnabled = enabled;
    });

    public void LogLoginEvent() => Record("LogLoginEvent");

    public void SetUserId(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        Locked(() =>
        {
            Add("SetUserId(" + userId + ")");
            _userId = userId;
        });
    }

    public void SubscribeTopic(string topic)
    {
        ArgumentException.ThrowIfNullOrEmpty(topic);
        Locked(() =>
        {
            Add("SubscribeTopic(" + topic + ")");
            if (!_topics.Contains(topic))
            {
                _topics.Add(topic);
            }
        });
    }

    public void UnsubscribeTopic(string topic)
    {
        ArgumentException.ThrowIfNullOrEmpty(topic);
        Locked(() =>
        {
            Add("UnsubscribeTopic(" + topic + ")");
            _topics.Remove(topic);
        });
    }

    private void Record(string call) => Locked(() => Add(call));

    // Under the lock.
    private void Add(string call)
    {
        _calls.Add(call);
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            _offThread.Add(call);
        }
    }

    private void Locked(Action action)
    {
        lock (_gate)
        {
            action();
        }
    }

    private T Locked<T>(Func<T> read)
    {
        lock (_gate)
        {
            return read();
        }
    }
}
