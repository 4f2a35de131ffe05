using System.Diagnostics.CodeAnalysis;

namespace Brivan.Engine.Json;

/// <summary>
/// JSON for plain records: a class's public instance fields (not properties), base class first, each class's
/// fields in declared order, under their exact names. Values may be bool, int, long, float, double, string,
/// enums (written as their number), <see cref="List{T}"/> and arrays of these, and nested records (classes with
/// a public parameterless constructor). Writing: a null string is "", a null list [], a null record the
/// defaults of a new one; NaN and the infinities are written as 0 because JSON has no such numbers.
/// Reading: unknown members are skipped, missing members keep the constructor defaults, and a JSON null
/// for a string, list or record field leaves that field null.
/// </summary>
public static partial class PlainJson
{
    /// <summary>
    /// Writes the record (or any supported value) as JSON. Throws <see cref="NotSupportedException"/> when its type
    /// or a field's type is not supported, and <see cref="InvalidOperationException"/> when records nest deeper than
    /// 64 levels (a record that contains itself).
    /// </summary>
    public static string Serialize(object record, bool indented = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        var shape = PlainShape.Checked(record.GetType());
        return JsonText.Write(indented, writer => WriteValue(writer, shape, record, new List<Type>()));
    }

    /// <summary>
    /// Reads a <typeparamref name="T"/> from the text. Throws <see cref="JsonFormatException"/> when the text is not
    /// JSON, is JSON null, or does not fit <typeparamref name="T"/> (the message names the field), and
    /// <see cref="NotSupportedException"/> when <typeparamref name="T"/> is not a supported type.
    /// </summary>
    public static T Deserialize<T>(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return (T)ReadTop(text, PlainShape.Checked(typeof(T)), into: null);
    }

    /// <summary>
    /// Reads a <typeparamref name="T"/> like <see cref="Deserialize{T}"/>; returns false with none when the text is
    /// missing, not JSON, JSON null or does not fit. Bad text never throws; an unsupported
    /// <typeparamref name="T"/> is a programming error and still throws <see cref="NotSupportedException"/>.
    /// </summary>
    public static bool TryDeserialize<T>(string text, [NotNullWhen(true)] out T? value)
    {
        var shape = PlainShape.Checked(typeof(T));
        if (text is not null)
        {
            try
            {
                value = (T)ReadTop(text, shape, into: null);
                return true;
            }
            catch (JsonFormatException)
            {
            }
        }

        value = default;
        return false;
    }

    /// <summary>
    /// Fills an existing record from the text: members in the text replace field values (nested records are
    /// filled in place), members not in it keep their current values. Throws <see cref="JsonFormatException"/>
    /// like <see cref="Deserialize{T}"/>, and then leaves the record untouched.
    /// </summary>
    public static void Overwrite(string text, object record)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(record);
        var shape = PlainShape.Checked(record.GetType());
        if (shape.Kind != PlainKind.Record)
        {
            throw new ArgumentException($"{record.GetType()} is not a record with fields to fill.", nameof(record));
        }

        // A dry run into a fresh record first: whether the text fits does not depend on the current values,
        // so once it passes, filling the real one cannot stop halfway.
        ReadTop(text, shape, into: null);
        ReadTop(text, shape, into: record);
    }
}
