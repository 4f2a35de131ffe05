using Brivan.Engine.UI;

namespace Brivan.Engine.Rendering;

public sealed partial class Animator
{
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    private AnimationClip? _playing;
    private SceneObject?[] _targets = [];
    private float _clipTime;
    private int _nextEvent;
    private long _startFrame;
    private int _plays;

    /// <summary>The name of an added clip that plays by itself when the animator starts; none plays nothing.</summary>
    public string? Entry { get; set; }

    /// <summary>The name of the clip playing; none when no clip plays (the last one's values stay where it left them).</summary>
    public string? PlayingClip { get; private set; }

    /// <summary>Seconds of game time the playing clip has run.</summary>
    public float ClipTime => _clipTime;

    /// <summary>
    /// Plays <paramref name="clip"/> whenever the trigger <paramref name="name"/> fires (or at the start, when it is
    /// the <see cref="Entry"/>); a later clip of the name replaces it. Throws for an empty name or no clip.
    /// </summary>
    public void AddClip(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[CheckName(name)] = clip;
    }

    protected internal override void OnStart()
    {
        if (Entry is { } entry && _clips.TryGetValue(entry, out var clip))
        {
            Play(entry, clip);
        }
    }

    // Stepped by the game's scaled frame time, from the frame after the one it started in, so the same frames
    // give the same values and events whatever the wall clock does.
    protected internal override void OnFrame()
    {
        if (_playing is not { } clip || GameTime.FrameCount == _startFrame)
        {
            return;
        }

        var play = _plays;
        _clipTime = MathF.Min(_clipTime + GameTime.FrameDeltaTime, clip.Length);
        Apply(clip);
        var events = clip.Events;
        while (_nextEvent < events.Count && events[_nextEvent].Time <= _clipTime)
        {
            FireEvent(events[_nextEvent++].Name);
            if (play != _plays || IsDestroyed)
            {
                // A handler started another clip (or this one again), or removed the animator.
                return;
            }
        }

        if (_clipTime >= clip.Length)
        {
            _playing = null;
            PlayingClip = null;
            FrameIdle = true;
        }
    }

    // Starts a clip from its beginning, its first values shown at once.
    private void Play(string name, AnimationClip clip)
    {
        _plays++;
        _playing = clip;
        PlayingClip = name;
        FrameIdle = false;
        _clipTime = 0f;
        _nextEvent = 0;
        _startFrame = GameTime.FrameCount;
        _targets = clip.Tracks.Select(t => t.Path.Length == 0 ? Object : Object.FindPath(t.Path)).ToArray();
        Apply(clip);
    }

    private void Apply(AnimationClip clip)
    {
        for (var i = 0; i < clip.Tracks.Count; i++)
        {
            if (_targets[i] is { IsDestroyed: false } target)
            {
                Set(target, clip.Tracks[i].Value, clip.Tracks[i].Sample(_clipTime));
            }
        }
    }

    private static void Set(SceneObject target, ClipValue value, float amount)
    {
        var transform = target.Transform;
        switch (value)
        {
            case ClipValue.PositionX or ClipValue.PositionY:
                SetPosition(target, value == ClipValue.PositionX, amount);
                break;
            case ClipValue.RotationZ:
                transform.LocalEulerZ = amount;
                break;
            case ClipValue.ScaleX:
                transform.LocalScale = transform.LocalScale with { X = amount };
                break;
            case ClipValue.ScaleY:
                transform.LocalScale = transform.LocalScale with { Y = amount };
                break;
            case ClipValue.Scale:
                transform.LocalScale = transform.LocalScale with { X = amount, Y = amount };
                break;
            default:
                SetColour(target, value, amount);
                break;
        }
    }

    private static void SetPosition(SceneObject target, bool x, float amount)
    {
        if (target.Get<RectBox>() is { } box)
        {
            box.AnchoredPosition = x ? box.AnchoredPosition with { X = amount } : box.AnchoredPosition with { Y = amount };
            return;
        }

        var at = target.Transform.LocalPosition;
        target.Transform.LocalPosition = x ? at with { X = amount } : at with { Y = amount };
    }

    private static void SetColour(SceneObject target, ClipValue value, float amount)
    {
        if (target.Get<ImageBox>() is { } image)
        {
            image.Color = Tinted(image.Color, value, amount);
        }

        if (target.Get<TextField>() is { } text)
        {
            text.Color = Tinted(text.Color, value, amount);
        }
    }

    private static UiColor Tinted(UiColor colour, ClipValue value, float amount) => value switch
    {
        ClipValue.ColorR => colour with { R = amount },
        ClipValue.ColorG => colour with { G = amount },
        ClipValue.ColorB => colour with { B = amount },
        _ => colour with { A = amount },
    };
}
