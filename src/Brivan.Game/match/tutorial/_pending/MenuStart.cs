namespace Brivan.Game;

// TEMPORARY until the main menu lands: only the screen and the name save the tutorial calls.
public sealed class MenuStart : IState<MenuStart>
{
    /// <summary>Stores the name in the record and saves it without a cloud copy.</summary>
    public void SaveChoose(string getName)
    {
        GameData.saveData.name = getName;
        GameData.SaveDataInfo(false);
    }
}
