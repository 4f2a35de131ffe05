using Brivan.Engine;

namespace Brivan.Game.Match;

public sealed partial class GamePlay
{
    /// <summary>The mode of the running or last match of this scene load; none before a start.</summary>
    public AbstractGameMode? gameMode;

    public SceneObject? buttonShoot;

    /// <summary>Template names of the three pickups.</summary>
    public string objPowerUp = "";
    public string objBigPowerUp = "";
    public string objGem = "";

    public Transform? transCamera;
    public Transform? tfDeleteWhenPlay;
    public bool isPlaying;
    public bool isOnline;
    public BackgroundTheme[] backgroundThemes = [];
    public GameModeTheme[] gameModeThemes = [];

    public bool IsPlaying
    {
        get => isPlaying;
        set => isPlaying = value;
    }

    public bool IsOnline
    {
        get => isOnline;
        set => isOnline = value;
    }

    /// <summary>The current mode when a match controller stands in the scene; none otherwise.</summary>
    public static AbstractGameMode? CurrentMode => Instance.Exists() ? Instance.gameMode : null;
}
