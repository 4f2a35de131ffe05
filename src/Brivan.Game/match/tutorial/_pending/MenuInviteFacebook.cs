namespace Brivan.Game;

// TEMPORARY until the social SDK and its analytics land: the events are only recorded here, so a test can
// see what the game asked to send; nothing is sent anywhere.
public sealed class MenuInviteFacebook : SingletonMono<MenuInviteFacebook>
{
    /// <summary>Every event asked for, oldest first.</summary>
    public List<(string Name, int Value)> recordedEvents = new();

    public void AddEvent(string name, int value) => recordedEvents.Add((name, value));
}
