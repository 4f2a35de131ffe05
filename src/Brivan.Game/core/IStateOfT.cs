using Brivan.Engine;

namespace Brivan.Game.Core;

/// <summary>A screen class with its own static instance: the cached one, else the first in the scene, else a new one.</summary>
public abstract class IState<T> : IState
    where T : IState<T>, new()
{
    private static T? _instance { get; set; }

    public static T Instance
    {
        get
        {
            if (_instance.Exists())
            {
                return _instance;
            }

            _instance = Scene.Find<T>();
            if (!_instance.Exists())
            {
                var holder = new SceneObject(typeof(T).Name);
                _instance = holder.Add<T>();
                holder.Name = _instance.GetType().Name;
            }

            return _instance;
        }
    }

    protected override void OnDestroying() => _instance = null;

    protected override void OnQuitting() => _instance = null;
}
