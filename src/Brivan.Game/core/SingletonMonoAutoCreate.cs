using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>
/// A scene component found or created on first use after each scene load. Whichever copy dies
/// clears the slot, so the next read searches again.
/// </summary>
public abstract class SingletonMonoAutoCreate<T> : SceneSingleton<T>
    where T : SingletonMonoAutoCreate<T>, new()
{
    public static T Instance => Ensure(SingletonLookup.FindOrCreate<T>);

    protected sealed override void OnDestroying() => Slot = null;

    protected sealed override void OnQuitting() => Slot = null;
}
