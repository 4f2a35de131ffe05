using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Host;
using Brivan.Engine.Rendering;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Support;

/// <summary>
/// A headless device with the game's content, the camera, the HUD, the sound object and the match
/// controller, playing a <see cref="TestMode"/>. Frames are 0.02 s unless asked otherwise, so each frame
/// runs exactly one fixed step of 0.02 s.
/// </summary>
internal sealed class MatchScene : IDisposable
{
    public const float Step = 0.02f;

    private MatchScene(TestDevice device, TestMode mode)
    {
        Device = device;
        Mode = mode;
    }

    public TestDevice Device { get; }

    public HeadlessHost Host => Device.Host;

    public TestMode Mode { get; }

    public GamePlay GamePlay => GamePlay.Instance;

    public UIButton Hud => UIButton.Instance;

    public Camera Camera => Camera.Main!;

    public static MatchScene Start(double? frameSeconds = Step, int names = 10)
    {
        GameData.saveData = new SaveData();
        GameData.names = Enumerable.Range(1, names).Select(i => new NameConfigValue { eu = "Name" + i }).ToList();
        var device = TestDevice.Start(new HostSettings
        {
            FrameSeconds = frameSeconds,
            Setup = ContentRegistry.Register,
            Scene = BuildScene,
        });
        var mode = new TestMode();
        GamePlay.Instance.StartMode(mode, false);
        return new MatchScene(device, mode);
    }

    /// <summary>Runs frames; at the default frame length each is one fixed step.</summary>
    public void Steps(int count = 1) => Host.RunFrames(count);

    public void Dispose() => Device.Dispose();

    private static void BuildScene()
    {
        var camera = CameraContent.Build();
        HudContent.Build();
        SoundContent.BuildSoundObject(new SceneObject(nameof(SoundManager)));
        SceneContent.BuildGamePlay(camera);
    }
}
