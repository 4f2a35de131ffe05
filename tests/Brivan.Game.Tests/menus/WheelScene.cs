using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.Json;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Menus;

/// <summary>The game booted to the main menu over a seeded record, with helpers that open and spin the gem wheel on scripted draws.</summary>
internal static class WheelScene
{
    public static readonly int[] PlainSmall = [1, 2, 1, 3, 1, 4, 1, 3, 1, 2];
    public static readonly int[] PlainBig = [2, 9, 2, 8, 3, 7, 4, 6, 2, 9];

    public static GameScene Start(SaveData? record = null, Reachability reachability = Reachability.ViaLocalAreaNetwork) =>
        MainMenuScene.Start(g => g.Device.Store.SetString("saveData", PlainJson.Serialize(record ?? new SaveData())), reachability);

    public static MenuGemRotate Wheel => MenuGemRotate.Instance;

    /// <summary>Enters the wheel through the gem button's entry, the rings drawn as given.</summary>
    public static void Enter(int[]? small = null, int[]? big = null) =>
        Scripted([.. small ?? PlainSmall, .. big ?? PlainBig], () => Wheel.WatchVideoScroll());

    /// <summary>Presses "ButRotate" with the two segment draws given.</summary>
    public static void Spin(int indexSmall, int indexBig) =>
        Scripted([indexSmall, indexBig], () => Wheel.ClickButton("ButRotate"));

    /// <summary>The spin played to its end, which the wheel's animator reports, then the timer animation run out.</summary>
    public static void EndSpin(GameScene game)
    {
        game.Host.RunUntil(() => Wheel.aniGem!.PlayingClip != "ani", 600, "the spin to end");
        game.Host.RunSeconds(1);
    }

    public static string TimerText => Wheel.luckyWheelScript!.textTimerMulti!.Text;

    private static void Scripted(int[] draws, Action act)
    {
        var previous = EngineRandom.Source;
        EngineRandom.Source = new ScriptedRandomSource(ints: draws);
        try
        {
            act();
        }
        finally
        {
            EngineRandom.Source = previous;
        }
    }
}
