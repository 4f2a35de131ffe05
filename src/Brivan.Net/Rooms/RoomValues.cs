using System.Numerics;
using Brivan.Net.Wire;

namespace Brivan.Net.Rooms;

/// <summary>
/// The tagged values of remote-call arguments, stream entries and room properties: a type byte, then the value.
/// Writing takes only the types of <see cref="PeerType"/> (and null); reading fails the frame on anything else.
/// </summary>
public static class RoomValues
{
    /// <summary>The longest text a value, name or key may hold, in UTF-8 bytes.</summary>
    public const int MaxTextBytes = 4096;

    /// <summary>The most values one list holds.</summary>
    public const int MaxListCount = 256;

    private const byte NullTag = 0;
    private const int MaxDepth = 2;

    /// <summary>The wire type of a value; none for null or a type the wire does not carry.</summary>
    public static PeerType? TypeOf(object? value) => value switch
    {
        int => PeerType.Int,
        float => PeerType.Float,
        string => PeerType.Text,
        Vector3 => PeerType.Vector3,
        Quaternion => PeerType.Quaternion,
        PlayerRef => PeerType.Player,
        bool => PeerType.Bool,
        object?[] => PeerType.List,
        _ => null,
    };

    /// <summary>Writes one value; throws <see cref="ArgumentException"/> for a type the wire does not carry.</summary>
    public static void Put(WireWriter writer, object? value)
    {
        if (value is null)
        {
            writer.Byte(NullTag);
            return;
        }

        var type = TypeOf(value) ?? throw new ArgumentException($"A {value.GetType().Name} cannot travel in a room message.", nameof(value));
        writer.Byte((byte)type);
        switch (value)
        {
            case int i:
                writer.Int(i);
                break;
            case float f:
                writer.Float(f);
                break;
            case string s:
                writer.String(s);
                break;
            case Vector3 v:
                PutVector(writer, v);
                break;
            case Quaternion q:
                PutRotation(writer, q);
                break;
            case PlayerRef p:
                writer.Int(p.Actor);
                break;
            case bool b:
                writer.Bool(b);
                break;
            case object?[] list:
                PutList(writer, list);
                break;
        }
    }

    public static void PutList(WireWriter writer, IReadOnlyList<object?> values)
    {
        writer.Count(values.Count);
        foreach (var value in values)
        {
            Put(writer, value);
        }
    }

    public static object?[] GetList(WireReader reader) => GetList(reader, 0);

    public static object? Get(WireReader reader) => Get(reader, 0);

    public static void PutVector(WireWriter writer, Vector3 v) => writer.Float(v.X).Float(v.Y).Float(v.Z);

    public static void PutRotation(WireWriter writer, Quaternion q) => writer.Float(q.X).Float(q.Y).Float(q.Z).Float(q.W);

    public static Vector3 GetVector(WireReader reader) => new(reader.Float(), reader.Float(), reader.Float());

    public static Quaternion GetRotation(WireReader reader) => new(reader.Float(), reader.Float(), reader.Float(), reader.Float());

    /// <summary>True when every float inside the value (vectors and lists included) is finite.</summary>
    public static bool IsFinite(object? value) => value switch
    {
        float f => float.IsFinite(f),
        Vector3 v => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z),
        Quaternion q => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W),
        object?[] list => list.All(IsFinite),
        _ => true,
    };

    /// <summary>
    /// Reads past a value list without keeping it (no boxing; texts are read and dropped); false when a float in it
    /// is not finite. A bad frame shows in the reader's <see cref="WireReader.Failed"/>.
    /// </summary>
    public static bool SkipList(WireReader reader) => SkipList(reader, 0);

    private static bool SkipList(WireReader reader, int depth)
    {
        var count = reader.Count(MaxListCount);
        var finite = true;
        for (var i = 0; i < count && !reader.Failed; i++)
        {
            finite &= Skip(reader, depth + 1);
        }

        return finite;
    }

    /// <summary>
    /// Reads past a call's argument list, keeping each argument's shape in <paramref name="shapes"/> (room for
    /// <see cref="MaxListCount"/>), and returns the count. It fails the reader wherever decoding the list would.
    /// </summary>
    public static int SkipArguments(WireReader reader, Span<ArgumentShape> shapes)
    {
        var count = reader.Count(MaxListCount);
        for (var i = 0; i < count && !reader.Failed; i++)
        {
            var tag = reader.Byte();
            var finite = Skip(reader, tag, 1, out var number);
            var type = tag is > NullTag and <= (byte)PeerType.List ? (PeerType)tag : (PeerType?)null;
            if (type == PeerType.Player && number < 0)
            {
                Fail(reader);
            }

            shapes[i] = new ArgumentShape(type, finite, type == PeerType.Player ? number : 0);
        }

        return count;
    }

    private static bool Skip(WireReader reader, int depth) => Skip(reader, reader.Byte(), depth, out _);

    // The value after its tag; an int's or a player's number comes out too.
    private static bool Skip(WireReader reader, byte tag, int depth, out int number)
    {
        number = 0;
        switch (tag)
        {
            case NullTag:
                return true;
            case (byte)PeerType.Int or (byte)PeerType.Player:
                number = reader.Int();
                return true;
            case (byte)PeerType.Float:
                return float.IsFinite(reader.Float());
            case (byte)PeerType.Text:
                reader.String(MaxTextBytes);
                return true;
            case (byte)PeerType.Vector3:
                return Finite(reader, 3);
            case (byte)PeerType.Quaternion:
                return Finite(reader, 4);
            case (byte)PeerType.Bool:
                reader.Bool();
                return true;
            case (byte)PeerType.List when depth <= MaxDepth:
                return SkipList(reader, depth);
            default:
                Fail(reader);
                return true;
        }
    }

    private static bool Finite(WireReader reader, int floats)
    {
        var finite = true;
        for (var i = 0; i < floats; i++)
        {
            finite &= float.IsFinite(reader.Float());
        }

        return finite;
    }

    private static object?[] GetList(WireReader reader, int depth)
    {
        var count = reader.Count(MaxListCount);
        if (depth > MaxDepth || reader.Failed)
        {
            reader.Count(-1);
            return [];
        }

        var values = new object?[count];
        for (var i = 0; i < count && !reader.Failed; i++)
        {
            values[i] = Get(reader, depth + 1);
        }

        return values;
    }

    private static object? Get(WireReader reader, int depth)
    {
        var tag = reader.Byte();
        switch (tag)
        {
            case NullTag:
                return null;
            case (byte)PeerType.Int:
                return reader.Int();
            case (byte)PeerType.Float:
                return reader.Float();
            case (byte)PeerType.Text:
                return reader.String(MaxTextBytes);
            case (byte)PeerType.Vector3:
                return GetVector(reader);
            case (byte)PeerType.Quaternion:
                return GetRotation(reader);
            case (byte)PeerType.Player:
                var actor = reader.Int();
                return actor >= 0 ? new PlayerRef(actor) : Fail(reader);
            case (byte)PeerType.Bool:
                return reader.Bool();
            case (byte)PeerType.List:
                return GetList(reader, depth);
            default:
                return Fail(reader);
        }
    }

    // A count of -1 can never be read, so it marks the frame failed through the reader's own latch.
    private static object? Fail(WireReader reader)
    {
        reader.Count(-1);
        return null;
    }
}
