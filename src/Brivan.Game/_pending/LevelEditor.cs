namespace Brivan.Game;

// TEMPORARY until the configuration tables land: the AI names stay as they are.
public sealed class LevelEditor : Singleton<LevelEditor>
{
    public void LoadLocalConfig()
    {
    }
}
