using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match.Hud;

namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

// The game modes' base, in slices: AbstractGameMode.cs its fields and the hooks a mode overrides; .FighterMode
// what the fighter asks of it; .Start the arena and the start boosts; .Fighters making and naming fighters; .Online
// the networked fighters and the room's publishing; .RoomCalls the calls sent to the room; .OnlineDeaths the online
// solo modes' death rules; .GameOver the solo modes' kills and end.
/// <summary>
/// Base of every game mode, a plain object the match controller owns: the match state the rest of the game
/// reads, the twelve rule hooks through which the controller, fighters and network report, and the helpers
/// all modes share.
/// </summary>
public abstract partial class AbstractGameMode
{
    /// <summary>The arena half-size a mode has until its start sets its own.</summary>
    public const float DefaultHalfSize = 28f;

    public GameModeType gameModeType = GameModeType.single;
    public bool isAutoDestroy;
    public int kill;
    public int score;
    public List<InfoRankBoard>? listTopScores;

    /// <summary>Every fighter this device creates and simulates, the player's included; created by the mode's start.</summary>
    public List<Brivan>? listBrivans;

    /// <summary>The copies of fighters other devices simulate; a copy leaves it when its object is torn down.</summary>
    public List<Brivan> listBrivanOnlines;

    /// <summary>The standing pickups; created by the mode's start.</summary>
    public List<SceneObject>? listPowers;

    public Brivan? mainBrivan;
    public float maxX;
    public float maxY;
    public List<Brivan> listAttackMainUser;
    public float timeUpdateSupporter;
    public bool isReward;
    public List<string>? listAvailableName;

    protected AbstractGameMode()
    {
        listBrivanOnlines = new List<Brivan>();
        listAttackMainUser = new List<Brivan>();
        maxX = DefaultHalfSize;
        maxY = DefaultHalfSize;
    }

    public bool IsAutoDestroy
    {
        get => isAutoDestroy;
        set => isAutoDestroy = value;
    }

    public float TimeUpdateSupporter
    {
        get => timeUpdateSupporter;
        set => timeUpdateSupporter = value;
    }

    public bool IsReward => isReward;

    /// <summary>
    /// The team of the friend the player followed into the room, read as a whole number (" 2" and "+2" are 2);
    /// none when the text is empty or no whole number.
    /// </summary>
    public static int? FriendTeam() =>
        int.TryParse(GameData.teamFriend, NumberStyles.Integer, CultureInfo.InvariantCulture, out var team) ? team : null;

    /// <summary>The copies still standing: one destroyed in this frame is listed until the frame's end.</summary>
    public int LiveCopies => listBrivanOnlines.Count(copy => copy.Exists());

    public int Kill => kill;

    public int Score
    {
        get => score;
        set => score = value;
    }

    public virtual void SynGameOnlineGameOver()
    {
    }

    public virtual void SynGameOnline(float getTime)
    {
    }

    public virtual void SynWaitOnline(int getClock)
    {
    }

    public virtual void ChangeOwner(Brivan getBrivan)
    {
    }

    public virtual void RestartGame()
    {
    }

    public virtual void StartGame(bool getIsReward)
    {
    }

    public virtual void UpdateGame()
    {
    }

    /// <summary>Scatters the victim's power-ups from where it fell, fanned around the killer's heading.</summary>
    public virtual void CreatePowerAfterHeroDie(Brivan getBrivan, Vector3 getPos, float getX, float getY, int getNum) =>
        GamePlay.Instance.CreatePowerAfterHeroDie(getPos, getX, getY, getNum);

    /// <summary>Tops the standing pickups up to ten, one a call, at a uniform point of the arena.</summary>
    public virtual void UpdateCreatePower()
    {
        if (PickupsToTopUp())
        {
            GamePlay.Instance.CreatePower(ArenaPoint(), false, false);
        }
    }

    /// <summary>
    /// As <see cref="UpdateCreatePower"/>, but one pickup in five is a big power-up, listed until it is picked up;
    /// none is auto-destroyed.
    /// </summary>
    protected void UpdateCreatePowerWithBig()
    {
        if (PickupsToTopUp())
        {
            GamePlay.Instance.CreatePower(ArenaPoint(), EngineRandom.Range(0, 5) == 0, false);
        }
    }

    /// <summary>A uniform point of the arena.</summary>
    protected Vector3 ArenaPoint() => new(EngineRandom.Range(-maxX, maxX), EngineRandom.Range(-maxY, maxY), 0f);

    private bool PickupsToTopUp() => (listPowers ??= new List<SceneObject>()).Count <= 9;

    public virtual void AddStarEvent(Brivan getBrivan, int getStar)
    {
    }

    public virtual void KillOpponentEvent(Brivan getWin, Brivan getLose)
    {
    }

    public virtual void BrivanDieEvent(Brivan getBrivan)
    {
    }
}
