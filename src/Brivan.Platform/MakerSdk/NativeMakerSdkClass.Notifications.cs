/*
 * Keeps local notifications in memory for the bridge's static calls: TryCallStatic passes on each
 * method name its own switch does not list, and a false from here becomes its result. The log and
 * the table of live notifications change together under one gate. Answers go out after the gate is
 * released, each through the callback the caller passed in.
 */
using Brivan.Engine.Json;

namespace Brivan.Platform.MakerSdk;

public sealed partial class NativeMakerSdkClass
{
    private readonly object _notificationsGate = new();
    /// <summary>
    /// Cancelling and replacing leave this log alone: scheduling id 7 twice and then cancelling it
    /// leaves two entries here and none in _scheduled.
    /// </summary>
    private readonly List<LocalNotification> _scheduling = new();
    private readonly Dictionary<int, LocalNotification> _scheduled = new();

    /// <summary>Every scheduling asked for, oldest first.</summary>
    public IReadOnlyList<LocalNotification> SchedulingCalls
    {
        get
        {
            lock (_notificationsGate)
            {
                // A copy, so a caller can enumerate it while another thread schedules.
                return _scheduling.ToArray();
            }
        }
    }

    /// <summary>The notifications scheduled and not cancelled, by the caller's id.</summary>
    public IReadOnlyDictionary<int, LocalNotification> Scheduled
    {
        get
        {
            lock (_notificationsGate)
            {
                return new Dictionary<int, LocalNotification>(_scheduled);
            }
        }
    }

    // Scheduling answers {"scheduled": id}, replacing a notification of the same id; cancelling answers
    // {"cancelled": id}, or an error for an id not scheduled.
    private bool TryCallNotifications(string method, object?[] args)
    {
        switch (method)
        {
            case "scheduleLocalPushNotification":
            {
                Expect(args, 8);
                Activity(args, 0);
                var notification = new LocalNotification(Int(args, 1), Long(args, 2), Text(args, 3), Text(args, 4), Text(args, 5), Text(args, 6));
                // Answerer throws when the argument is not a callback, so it runs before the lists
                // change and a bad call leaves no trace.
                var answer = Answerer(args, 7);
                lock (_notificationsGate)
                {
                    _scheduling.Add(notification);
                    _scheduled[notification.Id] = notification;
                }

                answer(JsonTree.Write(new JsonMap { ["scheduled"] = notification.Id }));
                return true;
            }

            case "cancelLocalPushNotification":
            {
                Expect(args, 3);
                Activity(args, 0);
                var id = Int(args, 1);
                var answer = Answerer(args, 2);
                bool cancelled;
                lock (_notificationsGate)
                {
                    cancelled = _scheduled.Remove(id);
                }

                // Cancelling id 7 twice answers "cancelled" and then "error"; both return true,
                // because the method name was recognised.
                answer(JsonTree.Write(cancelled
                    ? new JsonMap { ["cancelled"] = id }
                    : new JsonMap { ["error"] = "no notification " + id + " is scheduled" }));
                return true;
            }

            default:
                return false;
        }
    }

    private static int Int(object?[] args, int index) =>
        args[index] as int? ?? throw new ArgumentException($"argument {index} must be an int");

    /// <summary>
    /// Unboxing does not widen: a delay passed as an int is refused here, as is null.
    /// </summary>
    private static long Long(object?[] args, int index) =>
        args[index] as long? ?? throw new ArgumentException($"argument {index} must be a long");
}
