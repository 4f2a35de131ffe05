namespace Brivan.Net.Limits;

/// <summary>The connections a server holds from each address, so one address cannot take every slot.</summary>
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
