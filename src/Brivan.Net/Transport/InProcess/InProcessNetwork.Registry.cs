using System.Diagnostics.CodeAnalysis;

namespace Brivan.Net.Transport.InProcess;

/// <summary>
/// The registry of networks by name. It lives in this assembly, which every device shares from the default load
/// context, so a device finds a network a test made by its name.
/// </summary>
public sealed partial class InProcessNetwork
{
    private static readonly object _registryGate = new();
    private static readonly Dictionary<string, InProcessNetwork> _registry = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes and registers a network. Throws <see cref="ArgumentException"/> for an empty name or one holding ':'
    /// (that would read as a UDP address), and <see cref="InvalidOperationException"/> when the name is taken.
    /// </summary>
    public static InProcessNetwork Create(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Length == 0 || name.Contains(':', StringComparison.Ordinal))
        {
            throw new ArgumentException($"An in-process network name must be non-empty and hold no ':' (got \"{name}\").", nameof(name));
        }

        lock (_registryGate)
        {
            if (_registry.ContainsKey(name))
            {
                throw new InvalidOperationException($"An in-process network named \"{name}\" exists already.");
            }

            var network = new InProcessNetwork(name);
            _registry.Add(name, network);
            return network;
        }
    }

    /// <summary>Finds a registered network; false when none has that name.</summary>
    public static bool TryFind(string name, [NotNullWhen(true)] out InProcessNetwork? network)
    {
        lock (_registryGate)
        {
            return _registry.TryGetValue(name, out network);
        }
    }

    private static void Unregister(InProcessNetwork network)
    {
        lock (_registryGate)
        {
            if (_registry.TryGetValue(network.Name, out var registered) && ReferenceEquals(registered, network))
            {
                _registry.Remove(network.Name);
            }
        }
    }
}
