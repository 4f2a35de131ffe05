using Brivan.Engine;

namespace Brivan.TestKit.Devices;

/// <summary>The component of the "NetProbe" template: it records every call and stream value that reaches it.</summary>
public sealed class NetProbe : Component
{
}
