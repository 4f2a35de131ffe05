namespace Brivan.Contracts;

/// <summary>
/// How a device starts. Plain data only, so it can cross a load context or be written out as text.
/// </summary>
public sealed record DeviceBootOptions
{
    /// <summary>Seed of the device's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The device's own folder for saved state; empty when the driver needs none.</summary>
    public string DeviceFolder { get; init; } = "";

    /// <summary>Name the device goes by in logs and probes.</summary>
    public string DeviceName { get; init; } = "device";

    /// <summary>Free-form settings the driver reads by key; keys it does not know are ignored.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
