namespace Brivan.Game;

// TEMPORARY until the save record lands: only the members the fighter and match code use.
public sealed class SaveData
{
    public bool isRestoreData;
    public string uid = "";
    public string name = "GUEST";
    public string? chatId;
    public int level;
    public int typeCharacter = 1;
    public int coin;
    public int honor;
    public List<int>? listUnlockCharacters = [1];
    public List<HeroData>? listHeroDatas = [new HeroData { id = 1 }];
    public int gemMultiplier = 1;
    public int totalKill;

    public int getIndexHero(int getTheme)
    {
        var found = listHeroDatas?.LastOrDefault(h => h.id == getTheme);
        return found is null || found.level < 0 ? 0 : found.level;
    }

    public void SynUnlockCharacter()
    {
    }

    /// <summary>Adds gems and saves with the cloud copy.</summary>
    public void AddCoin(int getCoin)
    {
        coin += getCoin;
        GameData.SaveDataInfo(true);
    }
}
