namespace Brivan.Service.Store;

/// <summary>The hash of a device's secret and when (Unix ms) the device last proved itself with it.</summary>
public sealed record DeviceSecret(string Hash, long ProvenAt);
