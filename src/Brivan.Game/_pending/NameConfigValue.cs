namespace Brivan.Game;

// TEMPORARY until the configuration tables land.
public sealed class NameConfigValue
{
    public string eu = "";

    public string name => eu;
}
