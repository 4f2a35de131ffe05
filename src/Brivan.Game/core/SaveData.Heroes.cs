namespace Brivan.Game.Core;

public sealed partial class SaveData
{
    /// <summary>Unlocks a hero at level 0; false (nothing changed) when it is already unlocked. Does not save.</summary>
    public bool AddNewHero(int getIndex)
    {
        if (listUnlockCharacters.Contains(getIndex))
        {
            return false;
        }

        listUnlockCharacters.Add(getIndex);
        listHeroDatas.Add(new HeroData(getIndex, 0));
        return true;
    }

    /// <summary>The first entry of the hero; none when it has none.</summary>
    public HeroData? getHeroData(int getHero) => listHeroDatas.FirstOrDefault(h => h.id == getHero);

    /// <summary>The level of the hero's last entry; 0 when it has none, and a negative level reads as 0.</summary>
    public int getIndexHero(int getTheme)
    {
        var last = listHeroDatas.LastOrDefault(h => h.id == getTheme);
        return last is null ? 0 : Math.Max(0, last.level);
    }

    /// <summary>
    /// The hero-list repair: grants the heroes the flags earn and hero 1, drops repeated ids (first kept),
    /// keeps one entry per unlocked id with a level of at most 1, and adds level-0 entries where missing.
    /// Entries of heroes that are not unlocked stay. Does nothing while either list is absent.
    /// </summary>
    public void SynUnlockCharacter()
    {
        if (listUnlockCharacters is null || listHeroDatas is null)
        {
            return;
        }

        if (isLikeFacebook > 0)
        {
            AddNewHero(0);
        }

        if (isInviteFacebook > 0)
        {
            AddNewHero(2);
        }

        AddNewHero(1);
        if (listUnlockCharacters.Count == 0)
        {
            return;
        }

        listUnlockCharacters = listUnlockCharacters.Distinct().ToList();
        foreach (var id in listUnlockCharacters)
        {
            var first = listHeroDatas.FirstOrDefault(h => h.id == id);
            if (first is null)
            {
                listHeroDatas.Add(new HeroData(id, 0));
                continue;
            }

            if (first.level >= 2)
            {
                first.level = 1;
            }

            listHeroDatas.RemoveAll(h => h.id == id && !ReferenceEquals(h, first));
        }
    }
}
