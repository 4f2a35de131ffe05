/*
 * Lists screen orientations; a value never set reads as Unknown.
 */
namespace Brivan.Platform.Devices;

public enum ScreenOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    AutoRotation,
}
