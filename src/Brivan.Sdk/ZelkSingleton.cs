namespace Zelk;

/// <summary>A plain SDK object made on first use and kept for the process.</summary>
public abstract class ZelkSingleton<T>
    where T : class, new()
{
    private static T? _instance;

    public static T Instance => _instance ??= new T();

    public static T GetInstance() => Instance;
}
