using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match;

/// <summary>
/// The booted game scene as the main menu's match start leaves it: the in-match screen alone on the stack,
/// the room object awake for an online match, and a <see cref="TestMode"/> of the given type playing.
/// Frames are 0.02 s, one fixed step each.
/// </summary>
internal sealed class HudMatch : IDisposable
{
    public const float Step = MatchScene.Step;

    private HudMatch(MatchScene match) => Match = match;

    public MatchScene Match { get; }

    public GameScene Game => Match.Game;

    public HeadlessHost Host => Match.Host;

    public TestMode Mode => Match.Mode;

    public GamePlay GamePlay => GamePlay.Instance;

    public StateMachine Stack => StateMachine.Instance;

    public SceneObject ChatRoot => ChatSystem.Instance.guiMain;

    public static HudMatch Start(GameModeType type = GameModeType.single, bool online = false)
    {
        var match = MatchScene.Start();
        StateMachine.Instance.RefreshWithState(MenuInGame.Instance);
        if (online)
        {
            match.Game.Room.ConnectUsingSettings("1");
            match.Game.Room.CompleteConnection("eu");
            Scene.FindObject(nameof(MatchRoomSyncManager), includeInactive: true)!.SetActive(true);
        }

        match.Mode.gameModeType = type;
        GamePlay.Instance.IsOnline = online;
        return new HudMatch(match);
    }

    /// <summary>The hero table with an icon and background per row, as the leaderboard's strip reads it.</summary>
    public void GiveHeroTable(int rows = 17) =>
        GamePlay.characterThemes = Enumerable.Range(0, rows)
            .Select(i => new CharacterTheme { icon = "hero_" + i + "_icon", iconBG = "hero_" + i + "_bg" })
            .ToArray();

    /// <summary>Presses a screen button through its click listeners.</summary>
    public static void Press(IState screen, string button)
    {
        var holder = screen.guiMain.GetAllInChildren<Button>().Single(b => b.Object.Name == button);
        Assert.True(holder.Tap(), $"{button} did not take the tap");
    }

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        Match.Dispose();
    }
}
