namespace Brivan.Net.Limits;

/// <summary>
/// What a server holds for each address (or each player: any key), so one of them cannot take every slot: its
/// connections, or the channels it opened.
/// </summary>
public sealed class AddressCount
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    /// <summary>Counts one more connection from the address; the count from there now.</summary>
    public int Add(string address)
    {
        var count = _counts.GetValueOrDefault(address) + 1;
        _counts[address] = count;
        return count;
    }

    /// <summary>The count for the address now; 0 when none.</summary>
    public int Of(string address) => _counts.GetValueOrDefault(address);

    /// <summary>Counts nothing for any address.</summary>
    public void Clear() => _counts.Clear();

    /// <summary>Counts one connection from the address less.</summary>
    public void Remove(string address)
    {
        if (_counts.TryGetValue(address, out var count) && count > 1)
        {
            _counts[address] = count - 1;
        }
        else
        {
            _counts.Remove(address);
        }
    }
}
