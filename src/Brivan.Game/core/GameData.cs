namespace Brivan.Game.Core;

/// <summary>
/// The game's process-wide state: the live save record, versions, the built-in defaults of the remote
/// tunables, the region, the action left for the next scene load and a few hand-over values between screens.
/// A scene reload keeps every field; the record is read again from the store at every load.
/// </summary>
public static partial class GameData
{
    /// <summary>Region code of the room service; set by the play panel's region choice.</summary>
    public static string server = "eu";

    /// <summary>What the match controller starts by itself after the next scene load.</summary>
    public static AutoActionType autoAction = AutoActionType.none;

    /// <summary>Set by the match controller at the end of the process's first boot.</summary>
    public static bool isInitGame;

    /// <summary>The live save record; none before the first <see cref="LoadData"/>.</summary>
    public static SaveData saveData = null!;

    /// <summary>The chat id read from the player's cloud properties; none until read.</summary>
    public static string? chatId;

    /// <summary>The game version; its decimal text is the version given to the room and chat services.</summary>
    public static int version = 31;

    public static int versionHero = 26;
    public static int versionChatFilter = 25;
    public static int teamSurvivalReward = 5;
    public static float teamSurvivalTime = 180f;

    /// <summary>Built-in base gem-drop chance; each match start overwrites it with the getter's value.</summary>
    public static float baseGemMultiplayer = 0.015f;

    public static int waitTeamMode = 30;
    public static float timeTeamMode = 150f;
    public static int teamModeReward = 3;

    /// <summary>Gems for claiming all daily missions.</summary>
    public static int rewardGemDailyMission = 20;

    /// <summary>The current language column.</summary>
    public static string language = "english";

    /// <summary>The push telling friends the player is online was sent in this process.</summary>
    public static bool isSendNotification;

    /// <summary>Team number, as text, of the friend whose room the player follows.</summary>
    public static string teamFriend = "";

    /// <summary>Social id of that friend.</summary>
    public static string teamFriendFacebookID = "";
}
