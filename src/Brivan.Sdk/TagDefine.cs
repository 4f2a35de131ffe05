namespace Zelk;

/// <summary>Keys of the device store for the sound, music and incognito switches.</summary>
public static class TagDefine
{
    public static string isSoundMute = "isSoundMute";
    public static string isMusicMute = "isMusicMute";
    public static string isIncognito = "isIncognito";
}
