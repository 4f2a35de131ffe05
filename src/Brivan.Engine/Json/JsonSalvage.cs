using System.Text;
using System.Text.Json;

namespace Brivan.Engine.Json;

/// <summary>
/// Reads what can be read of a damaged JSON object: its top-level members, each as its own JSON text. A member
/// whose value is not JSON (a bare NaN, a broken string) is passed over up to the next top-level comma; a text
/// cut short keeps every member that was complete before the cut.
/// </summary>
public static class JsonSalvage
{
    /// <summary>
    /// The readable members of the object in <paramref name="text"/>, in text order, each with its value as JSON
    /// text; the names of members that could not be read are added to <paramref name="unreadable"/> ("..." when
    /// even the name was lost). Returns none when the text does not start a JSON object.
    /// </summary>
    public static List<KeyValuePair<string, string>>? Members(string text, List<string> unreadable)
    {
        ArgumentNullException.ThrowIfNull(text);
        var bytes = Encoding.UTF8.GetBytes(text.TrimStart());
        if (bytes.Length == 0 || bytes[0] != (byte)'{')
        {
            return null;
        }

        var members = new List<KeyValuePair<string, string>>();
        var rest = bytes;
        while (rest is not null)
        {
            rest = ReadUntilBroken(rest, members, unreadable);
        }

        return members;
    }

    // Reads members from an object that starts at byte 0; returns the object's remainder (as a new object
    // text) when a member breaks and more follows, none once the object is done or nothing more can be read.
    private static byte[]? ReadUntilBroken(byte[] buffer, List<KeyValuePair<string, string>> members, List<string> unreadable)
    {
        var reader = new Utf8JsonReader(buffer, isFinalBlock: true, state: default);
        var goodEnd = 1L;
        string? pending = null;
        try
        {
            reader.Read();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                pending = reader.GetString()!;
                reader.Read();
                var start = (int)reader.TokenStartIndex;
                reader.Skip();
                goodEnd = reader.BytesConsumed;
                members.Add(new(pending, Encoding.UTF8.GetString(buffer, start, (int)goodEnd - start)));
                pending = null;
            }

            return null;
        }
        catch (JsonException)
        {
            unreadable.Add(pending ?? "...");
        }

        var comma = NextTopLevelComma(buffer, (int)goodEnd);
        if (comma < 0)
        {
            return null;
        }

        var next = new byte[buffer.Length - comma];
        next[0] = (byte)'{';
        Array.Copy(buffer, comma + 1, next, 1, buffer.Length - comma - 1);
        return next;
    }

    // The first comma after the broken member at nesting depth 0 outside strings; -1 when the object ends first.
    private static int NextTopLevelComma(byte[] buffer, int from)
    {
        var i = from;
        while (i < buffer.Length && buffer[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
        {
            i++;
        }

        // The separator before the broken member belongs to it.
        if (i < buffer.Length && buffer[i] == (byte)',')
        {
            i++;
        }

        var depth = 0;
        var inString = false;
        for (; i < buffer.Length; i++)
        {
            var b = buffer[i];
            if (inString)
            {
                if (b == (byte)'\\')
                {
                    i++;
                }
                else if (b == (byte)'"')
                {
                    inString = false;
                }

                continue;
            }

            switch (b)
            {
                case (byte)'"':
                    inString = true;
                    break;
                case (byte)'{' or (byte)'[':
                    depth++;
                    break;
                case (byte)'}' or (byte)']':
                    if (--depth < 0)
                    {
                        return -1;
                    }

                    break;
                case (byte)',' when depth == 0:
                    return i;
            }
        }

        return -1;
    }
}
