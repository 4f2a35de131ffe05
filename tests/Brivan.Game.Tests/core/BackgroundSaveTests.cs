/*
 * Checks that a profile save still waiting in the background reaches the store file on each of
 * three occasions: a confirmed exit from the main menu, the host quitting, and a scene reload.
 * Each test starts a scene, holds the store's writes, saves a recognisable coin count and then
 * triggers its event. CoinsOnDisk then reads the file itself, because the store in memory already
 * has the new value and would prove nothing.
 */
using Brivan.Engine;
using Brivan.Engine.Json;
using Brivan.Game.Tests.Support;
using Brivan.Platform.Store;

namespace Brivan.Game.Tests.Core;

public class BackgroundSaveTests
{
    [Fact]
    public void AProfileSaveReachesTheDiskWhenThePlayerExitsFromTheMainMenu()
    {
        using var game = GameScene.Start();
        var store = HeldStore(game);
        SaveCoins(42);

        // Shows that the hold works; without this, the later match could come from an ordinary
        // background write.
        Assert.NotEqual(42, CoinsOnDisk(game));
        StateMachine.Instance.RefreshWithState(MenuStart.Instance);
        MenuController.Instance.OnConfirmExit();

        Assert.True(Application.QuitRequested);
        Assert.Equal(42, CoinsOnDisk(game));
        Assert.Equal(42, PlainJson.Deserialize<SaveData>(store.GetString("saveData")).coin);
    }

    [Fact]
    public void AProfileSaveReachesTheDiskWhenThePlatformClosesTheApp()
    {
        using var game = GameScene.Start();
        HeldStore(game);
        SaveCoins(43);

        game.Host.Quit();

        Assert.Equal(43, CoinsOnDisk(game));
    }

    [Fact]
    public void AProfileSaveReachesTheDiskAtTheNextSceneLoadAndTheReloadedRecordHoldsIt()
    {
        using var game = GameScene.Start();
        HeldStore(game);
        SaveCoins(44);
        Assert.NotEqual(44, CoinsOnDisk(game));

        Scene.Reload();
        game.Host.RunFrames(2);

        Assert.Equal(44, CoinsOnDisk(game));
        Assert.Equal(44, GameData.saveData.coin);
    }

    // The device's file store, its background saves kept from the disk until something flushes them.
    private static FileKeyValueStore HeldStore(GameScene game)
    {
        var store = (FileKeyValueStore)game.Device.Store;
        // Flush before holding: CoinsOnDisk needs a file with a record in it even before the
        // test's own save is written.
        Assert.True(store.Flush());
        store.HoldWrites = true;
        return store;
    }

    private static void SaveCoins(int coins)
    {
        GameData.saveData.coin = coins;
        GameData.SaveDataInfo(false);
    }

    // The record in the store file as a later launch reads it, without opening a store (which would write first).
    private static int CoinsOnDisk(GameScene game)
    {
        var path = Path.Combine(game.Device.Folder, FileKeyValueStore.FileName);
        var values = StoreFileFormat.Read(File.ReadAllBytes(path), new List<string>())!;
        return PlainJson.Deserialize<SaveData>(values["saveData"].Text).coin;
    }
}
