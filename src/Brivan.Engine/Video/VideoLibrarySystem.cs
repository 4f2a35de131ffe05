namespace Brivan.Engine.Video;

/// <summary>
/// Holds the registered videos as a system, so they live for one host, survive scene reloads and
/// a new host starts with none.
/// </summary>
internal sealed class VideoLibrarySystem : IEngineSystem
{
    private readonly Dictionary<string, VideoEntry> _byUrl = new(StringComparer.Ordinal);

    public static VideoLibrarySystem Current => World.GetOrAddSystem(static () => new VideoLibrarySystem());

    public void Add(VideoEntry entry) => _byUrl[entry.Picture.Url] = entry;

    public VideoEntry? Find(string url) => _byUrl.GetValueOrDefault(url);
}
