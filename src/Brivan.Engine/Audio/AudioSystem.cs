namespace Brivan.Engine.Audio;

/// <summary>
/// The device's mixer state: the listener volume and the record of played sounds. Systems live
/// for one host and survive scene reloads, so both last across reloads and a new host starts
/// them afresh. Registered by the first audio source created or the first change; reads before
/// that see the defaults.
/// </summary>
internal sealed class AudioSystem : IEngineSystem
{
    private readonly List<AudioRecord> _records = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private float _listenerVolume = 1f;

    public static AudioSystem Current => World.GetOrAddSystem(static () => new AudioSystem());

    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = AudioLevel.Clamp(value);
    }

    public IReadOnlyList<AudioRecord> Records => _records;

    public static AudioSystem? Find()
    {
        foreach (var system in World.Systems)
        {
            if (system is AudioSystem audio)
            {
                return audio;
            }
        }

        return null;
    }

    public void Record(AudioRecord record) => _records.Add(record);

    public void ClearRecords() => _records.Clear();

    /// <summary>Whether this missing path is new, so it is logged once rather than every time it is asked for.</summary>
    public bool FirstMissing(string path) => _reportedMissing.Add(path);
}
