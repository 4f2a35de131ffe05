using System.Collections;
using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match.Hud;
using Brivan.Game.Online;

namespace Brivan.Game.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

public partial class NewBountyOnlineGameMode
{
    /// <summary>
    /// The waiting room with the chat full and solid, then after a second: the team by the humans already
    /// here (a draw on equal counts), the player's fighter on its own side, the room published.
    /// </summary>
    public virtual IEnumerator loopStartGame(bool getIsReward)
    {
        MatchScreens.WaitingRoom.ShowMenu();
        Quietly(() =>
        {
            ChatSystem.Instance.SwitchToFullMode(true);
            ChatSystem.Instance.ChangeColor(true);
        });
        yield return new WaitSeconds(1f);

        mainCharacterTeam = ChooseTeam(EngineRandom.Range(1, 3), listBrivanOnlines);
        GameData.teamFriend = "";
        var x = mainCharacterTeam == 1 ? 2f - maxX : maxX - 2f;
        var start = new Vector3(x, EngineRandom.Range(-maxY / 2f, maxY / 2f), 0f);
        var record = GameData.saveData;
        var hero = record.typeCharacter;
        mainBrivan = CreateBrivanOnline(mainCharacterTeam, hero, record.getIndexHero(hero), false, start, 0, AIType.none, true);
        RankBoard.Instance.ShowIcon(mainBrivan);
        isReward = getIsReward;
        ApplyStartBoost(getIsReward);
        PublishRoom(mainCharacterTeam.ToString(CultureInfo.InvariantCulture), "online_bounty");
        SoundManager.Instance.PlayBGWaiting();
    }

    /// <summary>The smaller side by the human copies (team 1 against every other team); the draw on equal counts.</summary>
    public static int ChooseTeam(int getDraw, IEnumerable<Brivan> getCopies)
    {
        var humans = getCopies.Where(c => c.Exists() && c.IsRealPlayer).ToList();
        var t1 = humans.Count(c => c.team == 1);
        var t2 = humans.Count - t1;
        return t1 > t2 ? 2 : t1 < t2 ? 1 : getDraw;
    }

    /// <summary>1 or 2 at random; nothing calls it.</summary>
    public static int GetMainCharacterTeam() => EngineRandom.Range(1, 3);

    /// <summary>The team other than the player's.</summary>
    public int GetAITeam() => mainCharacterTeam == 1 ? 2 : 1;

    private static void Quietly(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            Log.Warning("The chat panel could not switch: " + exception.Message);
        }
    }
}
