using System.Collections;
using System.Reflection;
using Brivan.Engine.Json;

namespace Brivan.Game.Core;

/// <summary>
/// Reads a stored record field by field, so one damaged field does not cost the others: a field that does not
/// fit keeps the new record's default, a whole number beyond an int field's range is clamped, and a list keeps
/// the entries that fit.
/// </summary>
public static class SaveRecordReader
{
    /// <summary>
    /// The record in <paramref name="text"/>; the names of the fields that did not fit (and of members that could
    /// not be read at all, "..." where the name itself was lost) are added to <paramref name="repaired"/>. Returns none when the text does not even start a JSON object.
    /// </summary>
    public static SaveData? Read(string text, List<string> repaired)
    {
        if (PlainJson.TryDeserialize<SaveData>(text, out var whole))
        {
            return whole;
        }

        var unreadable = new List<string>();
        if (JsonSalvage.Members(text, unreadable) is not { } members)
        {
            return null;
        }

        var record = new SaveData();
        // Every break is named, even in a member the record does not have: the text was damaged all the same.
        foreach (var name in unreadable)
        {
            Note(repaired, name);
        }

        foreach (var (name, value) in members)
        {
            if (FieldOf(name) is not { } field || TryFill(record, name, value))
            {
                continue;
            }

            Note(repaired, name);
            if (!TryClamp(record, field, value))
            {
                TryKeepEntries(record, field, value);
            }
        }

        return record;
    }

    private static FieldInfo? FieldOf(string name) =>
        typeof(SaveData).GetField(name, BindingFlags.Public | BindingFlags.Instance);

    private static bool TryFill(SaveData record, string name, string value)
    {
        try
        {
            PlainJson.Overwrite("{" + JsonTree.Write(name) + ":" + value + "}", record);
            return true;
        }
        catch (JsonFormatException)
        {
            return false;
        }
    }

    private static bool TryClamp(SaveData record, FieldInfo field, string value)
    {
        if (field.FieldType != typeof(int) || !JsonTree.TryParse(value, out var number))
        {
            return false;
        }

        double real;
        switch (number)
        {
            case long wide:
                real = wide;
                break;
            case double d when double.IsFinite(d) && Math.Floor(d) == d:
                real = d;
                break;
            default:
                return false;
        }

        field.SetValue(record, (int)Math.Clamp(real, int.MinValue, int.MaxValue));
        return true;
    }

    private static void TryKeepEntries(SaveData record, FieldInfo field, string value)
    {
        if (field.GetValue(record) is not IList || !JsonTree.TryParse(value, out var parsed) || parsed is not List<object?> entries)
        {
            return;
        }

        var kept = (IList)Activator.CreateInstance(field.FieldType)!;
        var scratch = new SaveData();
        foreach (var entry in entries)
        {
            if (TryFill(scratch, field.Name, "[" + JsonTree.Write(entry) + "]"))
            {
                kept.Add(((IList)field.GetValue(scratch)!)[0]);
            }
        }

        field.SetValue(record, kept);
    }

    private static void Note(List<string> repaired, string name)
    {
        if (!repaired.Contains(name))
        {
            repaired.Add(name);
        }
    }
}
