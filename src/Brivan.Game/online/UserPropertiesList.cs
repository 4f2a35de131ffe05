namespace Brivan.Game.Online;

/// <summary>The friends' properties answer: one record per friend who plays the game.</summary>
public sealed class UserPropertiesList
{
    public List<UserProperties>? result;
}
