using Brivan.Platform.Devices;
using Brivan.Platform.Http;

namespace Brivan.TestKit;

/// <summary>The device facts a test may want other than the defaults.</summary>
public sealed class DeviceSetupOptions
{
    public string? DeviceId { get; set; } = "device-0001";

    public SystemLanguage Language { get; set; } = SystemLanguage.English;

    public Reachability Reachability { get; set; } = Reachability.ViaLocalAreaNetwork;

    public bool IsDebugBuild { get; set; } = true;

    public DevicePlatform Platform { get; set; } = DevicePlatform.Other;

    /// <summary>Carries the device's requests instead of its in-process transport (which then sees none); the caller disposes it.</summary>
    public IHttpTransport? HttpTransport { get; set; }
}
