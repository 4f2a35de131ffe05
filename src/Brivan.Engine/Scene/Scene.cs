using Brivan.Engine.Logging;

namespace Brivan.Engine;

/// <summary>The one scene of this device: object lookup, destruction, persistence and reload.</summary>
public static partial class Scene
{
    /// <summary>Builds the scene's objects at each load; none builds an empty scene.</summary>
    public static SceneDefinition? Definition { get; set; }

    /// <summary>How many times the scene has been loaded; the first load is 1.</summary>
    public static int LoadCount { get; private set; }

    public static bool ReloadRequested { get; private set; }

    /// <summary>Raised just before the scene is torn down for a reload.</summary>
    public static event Action? Unloading;

    /// <summary>Raised after the new scene's objects are built and their creation hooks ran.</summary>
    public static event Action? Loaded;

    /// <summary>Raised at the start of the first frame after a load (held-back messages are released then).</summary>
    public static event Action? FirstFrame;

    private static bool _firstFramePending;

    /// <summary>
    /// Asks for a reload; it takes effect after the current frame (many requests make one reload).
    /// Objects kept across reloads, statics, the time scale and the store stay.
    /// </summary>
    public static void Reload()
    {
        World.AssertMainThread();
        ReloadRequested = true;
    }

    /// <summary>Marks a root object to survive reloads with its children and routines. A child is refused with a log line.</summary>
    public static void KeepAcrossReloads(SceneObject obj)
    {
        World.AssertMainThread();
        if (obj.Parent is not null)
        {
            Log.Warning($"Only root objects can be kept across reloads: '{obj.DisplayName}' has a parent.");
            return;
        }

        obj.IsPersistent = true;
    }

    /// <summary>Destroys an object (and its children) or a component: absent at once, removed at the frame's end.</summary>
    public static void Destroy(EngineObject? target)
    {
        World.AssertMainThread();
        switch (target)
        {
            case SceneObject obj:
                World.Destroy(obj);
                break;
            case Component component:
                World.Destroy(component);
                break;
        }
    }

    /// <summary>Destroys after a span of scaled time: frozen at time scale 0, nothing when already gone, dropped with the scene.</summary>
    public static void Destroy(EngineObject? target, float seconds)
    {
        World.AssertMainThread();
        if (target.Exists())
        {
            World.DestroyAfter(target, seconds);
        }
    }

    /// <summary>Tears the object and all its children down at once, hooks included.</summary>
    public static void DestroyNow(SceneObject? obj)
    {
        World.AssertMainThread();
        if (obj is not null && !obj.IsRemoved)
        {
            World.DestroyNow(obj);
        }
    }

    internal static void LoadNow()
    {
        World.BeginBuild();
        try
        {
            Definition?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Exception while building the scene");
        }
        finally
        {
            World.EndBuild();
        }

        LoadCount++;
        _firstFramePending = true;
        RaiseSafely(Loaded, "Scene.Loaded");
    }

    internal static void RunPendingReload()
    {
        if (!ReloadRequested)
        {
            return;
        }

        ReloadRequested = false;
        RaiseSafely(Unloading, "Scene.Unloading");
        Host.SystemPass.SceneUnloading();

        World.TearDownScene();
        World.DropSceneWork();
        LoadNow();
    }

    internal static void BeginFrame()
    {
        if (_firstFramePending)
        {
            _firstFramePending = false;
            RaiseSafely(FirstFrame, "Scene.FirstFrame");
        }
    }

    internal static void Reset()
    {
        Definition = null;
        LoadCount = 0;
        ReloadRequested = false;
        Unloading = null;
        Loaded = null;
        FirstFrame = null;
        _firstFramePending = false;
    }

    private static void RaiseSafely(Action? handlers, string name)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Exception in {name} listener");
            }
        }
    }
}
