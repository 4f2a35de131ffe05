using Brivan.Platform.Devices;

namespace Brivan.Game.Tests.Support;

/// <summary>The whole game booted and brought back to the main menu alone on the stack.</summary>
public static class MainMenuScene
{
    /// <summary>
    /// Boots the game scene; <paramref name="beforeBoot"/> runs once the scene stands and before its first
    /// frame (the record is read at boot, so seed it through the store). Prompts of the first launch are closed.
    /// </summary>
    public static GameScene Start(Action<GameScene>? beforeBoot = null, Reachability reachability = Reachability.ViaLocalAreaNetwork)
    {
        var game = GameScene.Start(boot: false, configure: o => o.Reachability = reachability);
        beforeBoot?.Invoke(game);
        game.Host.Step();
        while (StateMachine.Instance.Count > 1)
        {
            StateMachine.Instance.PopState();
        }

        return game;
    }

    /// <summary>The stored record as the store holds it now.</summary>
    public static SaveData Stored() =>
        global::Brivan.Engine.Json.PlainJson.Deserialize<SaveData>(global::Brivan.Platform.Device.Store.GetString("saveData"));
}
