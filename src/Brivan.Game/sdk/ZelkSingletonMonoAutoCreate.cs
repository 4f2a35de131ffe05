using Brivan.Engine;

namespace Zelk;

/// <summary>
/// An SDK component found in the scene or created on first use, and kept across scene loads. A second copy
/// placed in a scene is tolerated (logged, not destroyed). Whichever copy dies or quits clears the slot, so
/// the next read finds or creates a fresh one.
/// </summary>
public abstract class ZelkSingletonMonoAutoCreate<T> : Component
    where T : ZelkSingletonMonoAutoCreate<T>, new()
{
    public const string TAG = "ZelkSingletonMonoAutoCreate";

    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (!_instance.Exists())
            {
                var name = typeof(T).Name;
                var found = Scene.FindAll<T>();
                if (found.Count > 0)
                {
                    ZelkLogger.Log(TAG, "Already an instance of " + name + " in the scene.");
                    if (found.Count > 1)
                    {
                        ZelkLogger.Log(TAG, "There is more than one " + name + " in the scene.");
                    }
                }

                var instance = found.Count > 0 ? found[0] : new SceneObject(name).Add<T>();
                _instance = instance;
                Scene.KeepAcrossReloads(instance.Object);
                ZelkLogger.Log(TAG, "GetInstance : " + name);
            }

            return _instance;
        }
    }

    public static T GetInstance() => Instance;

    protected override void OnDestroying() => _instance = null;

    protected override void OnQuitting() => _instance = null;
}
