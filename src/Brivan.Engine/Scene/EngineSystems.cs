namespace Brivan.Engine;

/// <summary>Registration of engine systems from outside the engine (the device's service clients hook the frame here).</summary>
public static class EngineSystems
{
    /// <summary>
    /// The device's system of type <typeparamref name="T"/>, made with <paramref name="create"/> on first use; it is
    /// called at the frame's points until the host is reset.
    /// </summary>
    public static T GetOrAdd<T>(Func<T> create)
        where T : class, IEngineSystem
    {
        ArgumentNullException.ThrowIfNull(create);
        World.AssertMainThread();
        return World.GetOrAddSystem(create);
    }
}
