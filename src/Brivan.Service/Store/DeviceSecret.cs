namespace Brivan.Service.Store;

/// <summary>The hash of a device's secret and when (ms) the device last proved itself with it.</summary>
internal readonly record struct DeviceSecret(string Hash, long ProvenAt);
