using Brivan.Engine.Logging;

namespace Brivan.Engine.Audio;

/// <summary>
/// Plays sounds from its object. One-shots overlap: a new one never cuts one still sounding.
/// A muted, disabled or inactive source plays nothing.
/// </summary>
public sealed class SoundSource : Component
{
    private readonly List<long> _oneShotEnds = new();
    private float _volume = 1f;

    /// <summary>The source's volume in [0, 1] (clamped; not a number is 0); 1 by default.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioLevel.Clamp(value);
    }

    /// <summary>A muted source plays and records nothing.</summary>
    public bool Mute { get; set; }

    /// <summary>How many one-shots are still sounding, measured in unscaled time so a paused game lets them finish.</summary>
    public int PlayingCount
    {
        get
        {
            _oneShotEnds.RemoveAll(end => end <= GameTime.UnscaledTicks);
            return _oneShotEnds.Count;
        }
    }

    public bool IsPlaying => PlayingCount > 0;

    /// <summary>
    /// Plays the clip once at <paramref name="volume"/> (clamped to [0, 1]) times the source and
    /// listener volumes, alongside whatever this source already plays. Nothing for no clip.
    /// </summary>
    public void PlayOnce(AudioClip? clip, float volume = 1f)
    {
        if (clip is null || Mute || !IsActiveAndEnabled)
        {
            return;
        }

        var audio = AudioSystem.Current;
        var effective = AudioLevel.Clamp(volume) * _volume * audio.ListenerVolume;
        _oneShotEnds.Add(GameTime.UnscaledTicks + GameTime.SecondsToTicks(clip.Length));
        audio.Record(new AudioRecord(clip.Name, GameTime.Time, effective, Object.Name));
    }

    /// <summary>Plays the clip registered at the asset path once at full volume. A missing clip plays nothing and is logged once as a warning.</summary>
    public void PlayOnce(string resourcePath)
    {
        var clip = Assets.Load<AudioClip>(resourcePath);
        if (clip is null && AudioSystem.Current.FirstMissing(resourcePath))
        {
            Log.Warning($"No sound at '{resourcePath}'; {DisplayName} stays silent.");
        }

        PlayOnce(clip);
    }

    protected internal override void OnCreate()
    {
        // Registering now keeps the first sound (often from a trigger inside the physics pass)
        // from adding a system while the frame loop walks them. A copied source starts silent.
        _ = AudioSystem.Current;
        _oneShotEnds.Clear();
    }
}
