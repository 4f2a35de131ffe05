namespace Brivan.Net.Chat.Wire;

/// <summary>Bounds a decoder holds every field to, so a hostile frame cannot make it read or allocate much.</summary>
public static class ChatWireLimits
{
    /// <summary>A frame to the server larger than this is refused undecoded.</summary>
    public const int MaxFrameBytes = 16 * 1024;

    /// <summary>Any text on the wire; what a server accepts of each (names, messages) is smaller, its own setting.</summary>
    public const int MaxTextBytes = MaxFrameBytes;

    /// <summary>Names in one list, messages in one batch.</summary>
    public const int MaxListCount = 256;
}
