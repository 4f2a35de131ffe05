using System.Text;
using Brivan.Service.Store;

namespace Brivan.Service.Rules;

/// <summary>Whether a merge keeps a user's properties within the limits; sizes are UTF-8 bytes of the names and JSON texts.</summary>
public static class PropertyCheck
{
    /// <summary>
    /// None when <paramref name="changes"/> may be merged into <paramref name="stored"/>; otherwise the refusal naming
    /// the first change whose value is too large, or at which the user's total first passes what it may hold: the
    /// total limit, or what the user already held when that is more (so a user above a newly lowered limit may
    /// still shrink or replace).
    /// </summary>
    public static PropertyMergeOutcome? Refusal(IReadOnlyList<StoredProperty> stored, IReadOnlyList<StoredProperty> changes, PropertyLimits limits)
    {
        var sizes = stored.ToDictionary(static p => p.Name, Size, StringComparer.Ordinal);
        var before = sizes.Values.Sum();
        var allowed = Math.Max(limits.MaxUserBytes, before);
        var total = before;
        string? first = null;
        foreach (var change in changes)
        {
            if (Encoding.UTF8.GetByteCount(change.Json) > limits.MaxValueBytes)
            {
                return new PropertyMergeOutcome(change.Name, $"the value is larger than {limits.MaxValueBytes} bytes");
            }

            var size = Size(change);
            total += size - sizes.GetValueOrDefault(change.Name);
            sizes[change.Name] = size;
            if (total > allowed)
            {
                first ??= change.Name;
            }
        }

        return total > allowed ? new PropertyMergeOutcome(first, $"the user's properties would pass {limits.MaxUserBytes} bytes") : null;
    }

    private static long Size(StoredProperty property) => Encoding.UTF8.GetByteCount(property.Name) + (long)Encoding.UTF8.GetByteCount(property.Json);
}
