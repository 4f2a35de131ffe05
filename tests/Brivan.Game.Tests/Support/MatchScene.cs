using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Rendering;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// The booted game scene playing a <see cref="TestMode"/>, with ten AI names. Frames are 0.02 s unless asked
/// otherwise, so each frame runs exactly one fixed step of 0.02 s.
/// </summary>
internal sealed class MatchScene : IDisposable
{
    public const float Step = 0.02f;

    private MatchScene(GameScene scene, TestMode mode)
    {
        Game = scene;
        Mode = mode;
    }

    public GameScene Game { get; }

    public TestDevice Device => Game.Device;

    public HeadlessHost Host => Game.Host;

    public TestMode Mode { get; }

    public GamePlay GamePlay => GamePlay.Instance;

    public UIButton Hud => UIButton.Instance;

    public Camera Camera => Camera.Main!;

    public static MatchScene Start(double? frameSeconds = Step, int names = 10)
    {
        var scene = GameScene.Start(frameSeconds);
        GameData.names = Enumerable.Range(1, names).Select(i => new NameConfigValue { eu = "Name" + i }).ToList();
        var mode = new TestMode();
        GamePlay.Instance.StartMode(mode, false);
        return new MatchScene(scene, mode);
    }

    /// <summary>Runs frames; at the default frame length each is one fixed step.</summary>
    public void Steps(int count = 1) => Host.RunFrames(count);

    public void Dispose() => Game.Dispose();
}
