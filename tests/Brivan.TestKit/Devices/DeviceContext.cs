using System.Reflection;
using System.Runtime.Loader;
using Brivan.Contracts;

namespace Brivan.TestKit.Devices;

/// <summary>
/// One device in its own collectible load context. The engine keeps its state in statics (one
/// process is one device), so a test that needs several devices gives each its own context: the
/// engine, platform, game and their dependencies load afresh in it from the test's output folder,
/// while <c>Brivan.Contracts</c>, <c>Brivan.Net</c> (with LiteNetLib), <c>System.*</c>, <c>Microsoft.*</c> and <c>xunit*</c> stay shared
/// with the default context. The test talks to the device only through <see cref="Driver"/>.
/// <para>
/// Game tests that need several devices use one <see cref="DeviceContext"/> per device (or a
/// <see cref="DeviceSet"/>). One test thread steps all devices: each engine takes the thread that
/// boots it as its main thread, and nothing here is thread safe.
/// </para>
/// </summary>
public sealed class DeviceContext : IDisposable
{
    /// <summary>The driver used when none is named: a bare engine with one counting object.</summary>
    public const string EngineStubDriver = "Brivan.DeviceStub.EngineStubDriver, Brivan.DeviceStub";

    private DeviceLoadContext? _context;
    private IDeviceDriver? _driver;

    /// <summary>
    /// Creates the load context and the driver in it. <paramref name="driverType"/> is an
    /// assembly-qualified type name whose assembly lies in <paramref name="assemblyFolder"/> (the
    /// test's output folder when none). Throws <see cref="ArgumentException"/> when the name is blank,
    /// and <see cref="InvalidOperationException"/> when the type is missing, has no public parameterless
    /// constructor, is not an <see cref="IDeviceDriver"/> or would not live in the device's context;
    /// the context is unloaded again before that throw.
    /// </summary>
    public DeviceContext(string name, string driverType = EngineStubDriver, string? assemblyFolder = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentException.ThrowIfNullOrWhiteSpace(driverType);
        Name = name;
        AssemblyFolder = assemblyFolder ?? AppContext.BaseDirectory;
        var context = new DeviceLoadContext(name, AssemblyFolder);
        try
        {
            _driver = CreateDriver(context, driverType);
        }
        catch
        {
            context.Unload();
            throw;
        }

        _context = context;
    }

    public string Name { get; }

    /// <summary>Where the device's assemblies are loaded from.</summary>
    public string AssemblyFolder { get; }

    /// <summary>The device, seen through the shared contract. Throws <see cref="ObjectDisposedException"/> after <see cref="Dispose"/>.</summary>
    public IDeviceDriver Driver => _driver ?? throw new ObjectDisposedException(nameof(DeviceContext), $"Device '{Name}' is disposed.");

    /// <summary>The device's load context. Throws <see cref="ObjectDisposedException"/> after <see cref="Dispose"/>.</summary>
    public AssemblyLoadContext LoadContext => _context ?? throw new ObjectDisposedException(nameof(DeviceContext), $"Device '{Name}' is disposed.");

    public bool IsDisposed => _context is null;

    /// <summary>
    /// Runs a bounded number of full collections until <paramref name="reference"/> (typically to an
    /// unloaded <see cref="LoadContext"/>) is dead; true when it died, false when it outlived every pass.
    /// </summary>
    public static bool TryCollect(WeakReference reference, int maxPasses = 10)
    {
        ArgumentNullException.ThrowIfNull(reference);
        for (var pass = 0; pass < maxPasses && reference.IsAlive; pass++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return !reference.IsAlive;
    }

    /// <summary>
    /// Disposes the driver, then starts unloading the context even when the driver's dispose throws.
    /// The context is collected once nothing outside it holds the device's objects. Safe to call twice.
    /// </summary>
    public void Dispose()
    {
        var context = _context;
        var driver = _driver;
        _context = null;
        _driver = null;
        if (context is null)
        {
            return;
        }

        try
        {
            driver?.Dispose();
        }
        finally
        {
            context.Unload();
        }
    }

    private static IDeviceDriver CreateDriver(DeviceLoadContext context, string driverType)
    {
        var type = FindType(context, driverType);
        if (AssemblyLoadContext.GetLoadContext(type.Assembly) != context)
        {
            throw Failure(context, driverType, $"its assembly {type.Assembly.GetName().Name} is shared, so the device would not be isolated");
        }

        if (!typeof(IDeviceDriver).IsAssignableFrom(type))
        {
            var foreign = type.GetInterface(typeof(IDeviceDriver).FullName!) is not null;
            throw Failure(context, driverType, foreign
                ? "it implements a second copy of the device contract, not the shared one"
                : $"it does not implement {nameof(IDeviceDriver)}");
        }

        try
        {
            return (IDeviceDriver)Activator.CreateInstance(type)!;
        }
        catch (Exception ex) when (ex is MissingMethodException or MemberAccessException or TargetInvocationException)
        {
            throw Failure(context, driverType, "it could not be created: " + (ex.InnerException ?? ex).Message, ex);
        }
    }

    private static Type FindType(DeviceLoadContext context, string driverType)
    {
        try
        {
            return Type.GetType(driverType, context.LoadFromAssemblyName, typeResolver: null, throwOnError: true)!;
        }
        catch (Exception ex) when (ex is TypeLoadException or FileNotFoundException or FileLoadException or BadImageFormatException or ArgumentException)
        {
            throw Failure(context, driverType, "it was not found: " + ex.Message, ex);
        }
    }

    private static InvalidOperationException Failure(DeviceLoadContext context, string driverType, string why, Exception? inner = null) =>
        new($"Device '{context.Name}' cannot use driver '{driverType}': {why}.", inner);
}
