namespace Brivan.Engine.Audio;

/// <summary>
/// Every sound played on this host, oldest first, so tests and the autopilot can hear the game.
/// Muted sources play and record nothing; at listener volume 0 sounds are still recorded, at volume 0.
/// Kept across scene reloads; a new host starts empty.
/// </summary>
public static class AudioRecorder
{
    public static IReadOnlyList<AudioRecord> Entries => AudioSystem.Find()?.Records.ToArray() ?? [];

    public static void Clear() => AudioSystem.Find()?.ClearRecords();
}
