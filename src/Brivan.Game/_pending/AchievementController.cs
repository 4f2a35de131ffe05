namespace Brivan.Game;

// TEMPORARY until the statistics land.
public sealed class AchievementController : Singleton<AchievementController>
{
    public void AddKill(int getKill) => GameData.saveData.totalKill += getKill;
}
