using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Audio;
using Brivan.Engine.Host;
using Brivan.Engine.Input;
using Brivan.Engine.Json;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Tests.Support;

namespace Brivan.Game.Tests.Match.Tutorial;

/// <summary>
/// The whole game scene booted to the main menu alone (the first-launch prompt already seen), with a known
/// record and AI names, and the tutorial opened or not. Frames are 0.02 s, so each frame is one fixed step.
/// </summary>
internal sealed class TutorialScene : IDisposable
{
    public const float Step = 0.02f;
    public const string SavedName = "Ayla";

    private TutorialScene(GameScene game) => Game = game;

    public GameScene Game { get; }

    public TestDevice Device => Game.Device;

    public HeadlessHost Host => Game.Host;

    public MenuTutorial Screen => MenuTutorial.Find() ?? throw new InvalidOperationException("No tutorial screen.");

    public TutorialBrivan Player => Screen.mainBrivan ?? throw new InvalidOperationException("No player's fighter.");

    public Transform Holder => GamePlay.Instance.tfDeleteWhenPlay!;

    public StateMachine Stack => StateMachine.Instance;

    public Camera Camera => Camera.Main!;

    /// <summary>Tutorial fighters standing now, in creation order.</summary>
    public List<TutorialBrivan> Fighters => Scene.FindAll<TutorialBrivan>();

    /// <summary>The live bots (dummies or staged fighters).</summary>
    public List<TutorialBrivan> Bots => Fighters.Where(f => f.isAI).ToList();

    public static TutorialScene Start(int names = 10)
    {
        var game = GameScene.Start(Step, boot: false);
        game.Device.Store.SetInt(TagDefine.firstTimeShowLoginFacebook, 1);
        game.Device.Store.SetString(TagDefine.saveData, PlainJson.Serialize(LoginDay.CountedToday(new SaveData { name = SavedName, coin = 12, honor = 34 })));
        game.Social.IsInitialized = true;
        game.Host.Step();
        GameData.names = Enumerable.Range(1, names).Select(i => new NameConfigValue { eu = "Name" + i }).ToList();
        AudioRecorder.Clear();
        var scene = new TutorialScene(game);
        Assert.IsType<MenuStart>(scene.Stack.CurrentState);
        Assert.Equal(1, scene.Stack.Count);
        return scene;
    }

    /// <summary>Starts a device and opens the tutorial as the main menu or the first-launch prompt does.</summary>
    public static TutorialScene Open(bool firstRun = false, int names = 10)
    {
        var scene = Start(names);
        scene.Screen.ShowTutorial(firstRun);
        return scene;
    }

    /// <summary>Whether a match was playing after any frame this scene ran.</summary>
    public bool MatchSeen { get; private set; }

    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Host.Step();
            Watch();
        }
    }

    public void Seconds(float seconds) => Steps((int)MathF.Round(seconds / Step));

    public void RunUntil(Func<bool> condition, string what, int maxFrames = 2000) =>
        Host.RunUntil(
            () =>
            {
                Watch();
                return condition();
            },
            maxFrames,
            what);

    /// <summary>
    /// A tutorial fighter made as the screen makes them, under the scene holder, for tests of the fighter
    /// alone: the player's (stick controller and camera) or a bot, placed at <paramref name="at"/>.
    /// </summary>
    public TutorialBrivan Fighter(bool bot, Vector3 at, AIType type = AIType.offline, int hero = 0, int rank = 0, bool online = false)
    {
        var fighter = Templates.Instantiate(TutorialFighterContent.Name, Holder.Object)!.Get<TutorialBrivan>()!;
        fighter.Init(online, 0, bot, hero, rank, false, bot ? type : AIType.none, true);
        fighter.thisTransform.Position = at;
        return fighter;
    }

    /// <summary>A bot of the script: frozen or released, at a position.</summary>
    public TutorialBrivan ScriptBot(Vector3 at, bool frozen = true)
    {
        var bot = Screen.CreateBrivan(0, 0, true, at, 0, false, AIType.offline);
        bot.StopMove(frozen);
        return bot;
    }

    public static void Stick(float x, float y) => VirtualJoystick.SetDeflection(new Vector2(x, y));

    public static void StickRest() => VirtualJoystick.Release();

    /// <summary>
    /// Steers the player's fighter with the stick until <paramref name="dummy"/> dies to its spear. The
    /// dummies face +y with the shield at their front-left, so the spear comes in from below or from the
    /// right, each leg along one axis so the spear never sweeps past the shield.
    /// </summary>
    public void KillWithStick(TutorialBrivan dummy)
    {
        var target = dummy.thisTransform.Position;
        if (target.Y - Approach >= -ReachableEdge)
        {
            // The spear rides 0.229 right of the fighter's centre when heading +y.
            MoveTo(y: target.Y - Approach);
            MoveTo(x: target.X - SpearSide);
            StickUntilGone(dummy, 0f, 1f);
        }
        else
        {
            // Heading −x the spear rides 0.229 above the centre.
            MoveTo(y: target.Y - SpearSide);
            MoveTo(x: target.X + Approach);
            StickUntilGone(dummy, -1f, 0f);
        }
    }

    private const float Approach = 1.6f;
    private const float SpearSide = 0.229f;
    private const float ReachableEdge = 7.9f;

    private void MoveTo(float? x = null, float? y = null)
    {
        Func<float> offset = x is { } tx ? () => tx - Player.thisTransform.Position.X : () => y!.Value - Player.thisTransform.Position.Y;
        for (var frames = 0; MathF.Abs(offset()) > 0.03f; frames++)
        {
            if (frames > 400)
            {
                throw new InvalidOperationException("The stick never brought the fighter there.");
            }

            var sign = MathF.Sign(offset());
            if (x is not null)
            {
                Stick(sign, 0f);
            }
            else
            {
                Stick(0f, sign);
            }

            Steps();
        }
    }

    private void StickUntilGone(TutorialBrivan dummy, float x, float y)
    {
        Stick(x, y);
        RunUntil(() => !dummy.Exists(), "the dummy's death", maxFrames: 200);
    }

    public Button Button(string name) => UiQuery.FindButton(Screen.Object, name) ?? throw new InvalidOperationException($"No button {name}.");

    public bool Tap(string name) => Button(name).Tap();

    public Button SpeedUpButton => Screen.btnSpeedUp.Object.Get<Button>()!;

    /// <summary>A press and release of the screen's hold button between two frames.</summary>
    public void PressAndReleaseSpeedUp()
    {
        Assert.True(SpeedUpButton.PressDown(), "The speed-up button took no press.");
        Assert.True(SpeedUpButton.Release(), "The speed-up button took no release.");
    }

    /// <summary>The tutorial has closed: onto the name entry after a first run, else back to the main menu alone.</summary>
    public void AssertClosedTo(bool firstRun)
    {
        if (firstRun)
        {
            Assert.IsType<MenuChangeName>(Stack.CurrentState);
            Assert.Equal(2, Stack.Count);
        }
        else
        {
            Assert.IsType<MenuStart>(Stack.CurrentState);
            Assert.Equal(1, Stack.Count);
        }
    }

    /// <summary>The device back key, pressed for one frame and let go.</summary>
    public void BackKey()
    {
        GameInput.PressKey(InputKey.Escape);
        Steps();
        GameInput.ReleaseKey(InputKey.Escape);
    }

    /// <summary>The analytics events the game asked to send, oldest first.</summary>
    public List<(string Name, float? Value)> SentEvents => Game.Social.AppEvents.Select(e => (e.Name, e.Value)).ToList();

    /// <summary>The tutorial's own bots standing now, by the screen's fields.</summary>
    public TutorialBrivan?[] Staged => [Screen.k1, Screen.k2, Screen.k3, Screen.k4, Screen.k5];

    /// <summary>Kills a bot as the player's spear would, without steering there.</summary>
    public static void Kill(TutorialBrivan bot) => bot.Die();

    /// <summary>The names of the sound clips played so far, in order.</summary>
    public static List<string> Sounds() => AudioRecorder.Entries.Select(r => r.ClipName).ToList();

    private void Watch() => MatchSeen |= GamePlay.Instance.Exists() && GamePlay.Instance.IsPlaying;

    public void Dispose()
    {
        VirtualJoystick.ResetToRest();
        Game.Dispose();
    }
}
