/*
 * Names the device's platform; a value never set reads as Other.
 */
namespace Brivan.Platform.Devices;

public enum DevicePlatform
{
    Other,
    Android,
    IPhone,
}
