namespace Brivan.Engine.Input;

/// <summary>
/// One button or key: whether it is held, the frame of its last down and up edge, and the edges
/// latched for fixed-step code. A latched edge waits for the next fixed step, however many frames
/// pass without one, so a tap between two steps is never lost; it is seen by that one step only.
/// A step that goes by without reading it drops it too, so code that reads later (enabled later,
/// or reading only in some states) never acts on an old press.
/// </summary>
internal sealed class EdgeSwitch
{
    private readonly Edge _down = new();
    private readonly Edge _up = new();

    public bool Held { get; private set; }

    /// <summary>Holds or lets go; an edge only when the state changes.</summary>
    public void Set(bool held, long edgeFrame)
    {
        if (Held == held)
        {
            return;
        }

        Held = held;
        (held ? _down : _up).Mark(edgeFrame);
    }

    public bool WentDownIn(long frame) => _down.Frame == frame;

    public bool WentUpIn(long frame) => _up.Frame == frame;

    /// <summary>A fixed-step read: true while a down edge is latched; it is dropped at the step's end.</summary>
    public bool TakeDown() => _down.Take();

    public bool TakeUp() => _up.Take();

    /// <summary>Drops the edges the ending fixed step has read or has gone by.</summary>
    public void EndFixedStep()
    {
        _down.EndFixedStep();
        _up.EndFixedStep();
    }

    private sealed class Edge
    {
        private bool _latched;
        private bool _taken;

        // An edge made inside a fixed step also waits for the next one: readers earlier in its
        // own step could not see it.
        private bool _madeInStep;

        public long Frame { get; private set; } = -1;

        public void Mark(long frame)
        {
            Frame = frame;
            _latched = true;
            _taken = false;
            _madeInStep = GameTime.InFixedStep;
        }

        public bool Take()
        {
            _taken |= _latched;
            return _latched;
        }

        public void EndFixedStep()
        {
            if (_taken || !_madeInStep)
            {
                _latched = false;
            }

            _taken = false;
            _madeInStep = false;
        }
    }
}
