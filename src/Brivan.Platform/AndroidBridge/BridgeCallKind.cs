/*
 * Tags a recorded bridge call; static and instance members share these kinds.
 */
namespace Brivan.Platform.AndroidBridge;

public enum BridgeCallKind
{
    Construct,
    Call,
    Get,
    Set,
}
