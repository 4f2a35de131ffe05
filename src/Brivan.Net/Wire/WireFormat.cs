namespace Brivan.Net.Wire;

/// <summary>
/// The frame layout every server and client here speaks: a format version byte, a message type byte, then the
/// message's fields in a fixed order (little-endian numbers, strings as a byte count and UTF-8).
/// </summary>
public static class WireFormat
{
    /// <summary>The version this build writes and the only one it reads.</summary>
    public const byte Version = 1;

    /// <summary>Bytes before the first field.</summary>
    public const int HeaderBytes = 2;
}
