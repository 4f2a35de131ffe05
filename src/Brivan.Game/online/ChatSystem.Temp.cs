using System.Text.RegularExpressions;

namespace Brivan.Game;

// TEMPORARY stand-in for the chat panel written on its own branch. Delete it when that branch is merged.
public sealed class ChatSystem : IState<ChatSystem>
{
    public static int MaxChannel = 20;
    public static Regex? wordFilter;
}
