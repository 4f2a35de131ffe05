using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>
/// A scene component found or created on first use after each scene load. Whichever copy dies
/// clears the slot, so the next read searches again.
/// </summary>
public abstract class SingletonMonoAutoCreate<T> : Component
    where T : SingletonMonoAutoCreate<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (!_instance.Exists())
            {
                _instance = SingletonLookup.FindOrCreate<T>();
            }

            return _instance;
        }
    }

    protected sealed override void OnDestroying() => _instance = null;

    protected sealed override void OnQuitting() => _instance = null;
}
