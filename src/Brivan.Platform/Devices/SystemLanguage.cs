namespace Brivan.Platform.Devices;

/// <summary>The language the device's owner set; picks the game's text table.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Arabic,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Spanish,
    Portuguese,
    Russian,
    Japanese,
    Korean,
    Turkish,
    Vietnamese,
    Thai,
    Indonesian,
    Italian,
    Polish,
    Dutch,
    Greek,
    Danish,
    Norwegian,
    Swedish,
    Finnish,
}
