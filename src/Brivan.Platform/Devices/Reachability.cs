namespace Brivan.Platform.Devices;

/// <summary>How the device reaches the internet, as last reported.</summary>
public enum Reachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
