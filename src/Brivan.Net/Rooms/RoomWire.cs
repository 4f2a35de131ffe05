/*
 * Pairs each Put method with a Get method that reads the same fields in the same order, so the two
 * must change together. A failed read is not reported here: it stays on the reader, and
 * RoomCodec.TryDecode refuses the frame once the message has been read.
 */
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>Texts, text lists, property maps and players as room messages write them.</summary>
public static class RoomWire
{
    private const int MaxEntries = 256;

    public static string GetText(WireReader reader) => reader.String(RoomValues.MaxTextBytes);

    public static void PutTexts(WireWriter writer, IReadOnlyList<string> texts)
    {
        writer.Count(texts.Count);
        foreach (var text in texts)
        {
            writer.String(text);
        }
    }

    public static string[] GetTexts(WireReader reader) => GetTexts(reader, MaxEntries);

    public static string[] GetTexts(WireReader reader, int maxCount)
    {
        var texts = new string[reader.Count(maxCount, sizeof(ushort))];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = GetText(reader);
        }

        return texts;
    }

    /// <summary>Writes a property map in key order, so equal maps make equal bytes.</summary>
    public static void PutProperties(WireWriter writer, IReadOnlyDictionary<string, object?> properties)
    {
        writer.Count(properties.Count);
        foreach (var key in properties.Keys.Order(StringComparer.Ordinal))
        {
            writer.String(key);
            RoomValues.Put(writer, properties[key]);
        }
    }

    public static Dictionary<string, object?> GetProperties(WireReader reader)
    {
        var properties = new Dictionary<string, object?>(StringComparer.Ordinal);
        // The smallest property takes 3 bytes: the 2-byte length of an empty key and the 1-byte
        // tag of a null value.
        var count = reader.Count(MaxEntries, sizeof(ushort) + 1);
        for (var i = 0; i < count && !reader.Failed; i++)
        {
            var key = GetText(reader);
            // A repeated key overwrites the earlier value; Add would throw instead, and decoding
            // must not throw.
            properties[key] = RoomValues.Get(reader);
        }

        return properties;
    }

    public static void PutPlayer(WireWriter writer, PeerPlayer player) => writer.Int(player.Actor).String(player.NickName).String(player.UserId);

    /// <summary>
    /// C# evaluates arguments left to right, so the reads follow the order PutPlayer writes.
    /// </summary>
    public static PeerPlayer GetPlayer(WireReader reader) => new(reader.Int(), GetText(reader), GetText(reader));
}
