using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match.Modes;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// The booted game scene with a mode started through the match controller, as the main menu's start leaves
/// it: the in-match screen alone on the stack. No frame has run since the start, so the frame spawners have
/// added nothing yet. Frames are 0.02 s, one fixed step each.
/// </summary>
internal sealed class ModeScene<T> : IDisposable
    where T : AbstractGameMode
{
    public const double Frame = 0.02;

    private ModeScene(GameScene game) => Game = game;

    public GameScene Game { get; }

    public HeadlessHost Host => Game.Host;

    public T Mode => (T)GamePlay.Instance.gameMode!;

    public Brivan Player => Mode.mainBrivan!;

    public List<Brivan> Fighters => Mode.listBrivans!;

    /// <summary>Starts the mode of <paramref name="type"/>; <paramref name="before"/> runs on the booted scene first (the saved rank, stored keys).</summary>
    public static ModeScene<T> Start(GameModeType type, Action? before = null, bool loggedIn = false)
    {
        var game = GameScene.Start(Frame, loggedIn: loggedIn);
        before?.Invoke();
        StateMachine.Instance.RefreshWithState(MenuInGame.Instance);
        GamePlay.Instance.StartGame(type, false);
        Assert.True(GamePlay.Instance.IsPlaying, "the mode did not start");
        return new ModeScene<T>(game);
    }

    /// <summary>Runs frames until the scaled game time has moved on by <paramref name="seconds"/>.</summary>
    public void Run(double seconds) => Host.RunFrames((int)Math.Round(seconds / Frame));

    public void Dispose()
    {
        GameTime.TimeScale = 1f;
        Game.Dispose();
    }
}
