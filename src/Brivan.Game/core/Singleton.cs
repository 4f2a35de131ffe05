namespace Brivan.Game.Core;

/// <summary>A plain object made on first use and kept for the whole process.</summary>
public class Singleton<T>
    where T : class, new()
{
    private static T? _instance = null;

    public static T Instance => _instance ??= new T();
}
