namespace Brivan.Engine;

/// <summary>Thrown when code reads an engine member of an object that teardown has removed.</summary>
public sealed class ObjectRemovedException : InvalidOperationException
{
    public ObjectRemovedException(string name)
        : base($"The object '{name}' has been destroyed but is still being accessed.")
    {
    }
}
