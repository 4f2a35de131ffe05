using System.Reflection;
using System.Runtime.InteropServices;
using System.Runtime.Loader;

namespace Brivan.TestKit.Devices;

/// <summary>
/// A collectible load context that takes every assembly it can find in one folder afresh, except the
/// shared contracts and framework, which it leaves to the default context so both sides agree on them.
/// </summary>
internal sealed class DeviceLoadContext : AssemblyLoadContext
{
    private static readonly string[] _sharedPrefixes = ["System.", "Microsoft.", "xunit."];
    private static readonly string[] _sharedNames = ["Brivan.Contracts", "Brivan.Net", "LiteNetLib", "System", "mscorlib", "netstandard", "xunit"];

    private readonly string _folder;

    public DeviceLoadContext(string name, string folder)
        : base(name, isCollectible: true)
    {
        _folder = folder;
    }

    /// <summary>True for an assembly both the test and every device must see as the same one.</summary>
    public static bool IsShared(string simpleName) =>
        _sharedNames.Contains(simpleName, StringComparer.OrdinalIgnoreCase)
        || _sharedPrefixes.Any(p => simpleName.StartsWith(p, StringComparison.OrdinalIgnoreCase));

    protected override Assembly? Load(AssemblyName assemblyName)
    {
        var simpleName = assemblyName.Name;
        if (simpleName is null || IsShared(simpleName))
        {
            return null;
        }

        // Anything not in the folder is a framework piece the default context already resolves.
        var path = Path.Combine(_folder, simpleName + ".dll");
        return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
    }

    protected override IntPtr LoadUnmanagedDll(string unmanagedDllName)
    {
        // Native libraries are process-wide anyway; this only finds the file the way the host would.
        var native = Path.Combine(_folder, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var folder in new[] { _folder, native })
        {
            foreach (var candidate in NativeCandidates(unmanagedDllName))
            {
                var path = Path.Combine(folder, candidate);
                if (File.Exists(path))
                {
                    return LoadUnmanagedDllFromPath(path);
                }
            }
        }

        return IntPtr.Zero;
    }

    private static IEnumerable<string> NativeCandidates(string name)
    {
        yield return name;
        yield return name + ".so";
        yield return "lib" + name + ".so";
        yield return name + ".dylib";
        yield return "lib" + name + ".dylib";
        yield return name + ".dll";
    }
}
