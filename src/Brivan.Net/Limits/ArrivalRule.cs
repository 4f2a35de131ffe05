namespace Brivan.Net.Limits;

/// <summary>
/// Why either server turns a newcomer away on arrival, by what it holds before counting it: the server full, the
/// newcomer's address at its cap, or a full hello list that cannot give way to that address. Admission and the
/// transport's door ask alike, so a newcomer the door lets in is judged the same once it is a connection; what the
/// door let in during the poll under way counts as held already (the hello list's passes), so a burst read in one
/// poll is judged request by request.
/// </summary>
public static class ArrivalRule
{
    /// <summary>The reason to turn a newcomer from <paramref name="address"/> away with; null when it is let in.</summary>
    public static string? RefusalFor<T>(string address, int connections, AddressCount perAddress, HelloWaits<T> waiting, ArrivalCaps caps)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(perAddress);
        ArgumentNullException.ThrowIfNull(waiting);
        return connections + waiting.Passes >= caps.Connections ? "ServerFull"
            : perAddress.Of(address) + waiting.PassesFrom(address) >= caps.PerAddress ? "TooManyConnections"
            : waiting.Held >= caps.Waiting && !waiting.CanMakeRoomFor(address) ? "ServerFull"
            : null;
    }
}
