namespace Brivan.Game.Core;

/// <summary>One bot name per server region.</summary>
public sealed class NameConfigValue
{
    public string eu = "";
    public string us = "";
    public string asia = "";
    public string jp = "";
    public string au = "";
    public string usw = "";
    public string sa = "";
    public string cae = "";
    public string kr = "";
    public string india = "";

    /// <summary>The name for the current region (<see cref="GameData.server"/>); the <see cref="eu"/> one for an unknown or missing code.</summary>
    public string name => GameData.server switch
    {
        "us" => us,
        "asia" => asia,
        "jp" => jp,
        "au" => au,
        "usw" => usw,
        "sa" => sa,
        "cae" => cae,
        "kr" => kr,
        "in" => india,
        _ => eu,
    };
}
