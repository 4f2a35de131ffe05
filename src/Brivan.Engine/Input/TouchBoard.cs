using System.Numerics;

namespace Brivan.Engine.Input;

/// <summary>
/// The fingers a script has put on the screen and the frame's view of them. Scripted changes take
/// effect at the next frame's start, so every read within one frame agrees. A finger that lands
/// and lifts between two frames still shows Began, then Ended a frame later.
/// </summary>
internal sealed class TouchBoard
{
    private readonly List<Finger> _fingers = new();

    // The same fingers by id, so finding one costs the same however many are down.
    private readonly Dictionary<int, Finger> _byId = new();
    private readonly List<Touch> _frame = new();

    public IReadOnlyList<Touch> Frame => _frame;

    /// <summary>Whether the finger is on the screen, or lifted with its lift not shown yet.</summary>
    public bool Holds(int fingerId) => Find(fingerId) is not null;

    public void Begin(int fingerId, Vector2 position)
    {
        if (Find(fingerId) is not null)
        {
            throw new InvalidOperationException($"Finger {fingerId} is already on the screen; end it (and let a frame show that) before beginning it again.");
        }

        var finger = new Finger(fingerId, position);
        _fingers.Add(finger);
        _byId.Add(fingerId, finger);
    }

    public void Move(int fingerId, Vector2 position)
    {
        var finger = Live(fingerId);
        if (finger.Position != position)
        {
            finger.Position = position;
            finger.Moved = true;
        }
    }

    public void Lift(int fingerId, TouchPhase how) => Live(fingerId).Lifted = how;

    /// <summary>Builds the new frame's touches and forgets the fingers whose lift it shows.</summary>
    public void BeginFrame()
    {
        _frame.Clear();
        foreach (var finger in _fingers)
        {
            _frame.Add(new Touch(finger.Id, NextPhase(finger), finger.Position));
            if (finger.Gone)
            {
                _byId.Remove(finger.Id);
            }
        }

        _fingers.RemoveAll(static finger => finger.Gone);
    }

    private static TouchPhase NextPhase(Finger finger)
    {
        if (!finger.Shown)
        {
            finger.Shown = true;
            finger.Moved = false;
            return TouchPhase.Began;
        }

        if (finger.Lifted is { } lifted)
        {
            finger.Gone = true;
            return lifted;
        }

        if (finger.Moved)
        {
            finger.Moved = false;
            return TouchPhase.Moved;
        }

        return TouchPhase.Stationary;
    }

    private Finger? Find(int fingerId) => _byId.GetValueOrDefault(fingerId);

    private Finger Live(int fingerId)
    {
        var finger = Find(fingerId) ?? throw new InvalidOperationException($"Finger {fingerId} is not on the screen.");
        if (finger.Lifted is not null)
        {
            throw new InvalidOperationException($"Finger {fingerId} has already lifted.");
        }

        return finger;
    }

    private sealed class Finger(int id, Vector2 position)
    {
        public int Id { get; } = id;

        public Vector2 Position { get; set; } = position;

        public bool Shown { get; set; }

        public bool Moved { get; set; }

        /// <summary>Ended or Canceled once lifted.</summary>
        public TouchPhase? Lifted { get; set; }

        public bool Gone { get; set; }
    }
}
