namespace Brivan.Platform.Rooms;

/// <summary>
/// Marks a component method that remote calls may run: a call runs the method of that name whose parameter types
/// fit its arguments, on a component of the network object it was sent through.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class RemoteCallAttribute : Attribute
{
}
