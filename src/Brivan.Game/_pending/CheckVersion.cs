namespace Brivan.Game;

// TEMPORARY until the remote configuration lands.
public sealed class CheckVersion : SingletonPersistent<CheckVersion>
{
    public string androidBundle = "";
}
