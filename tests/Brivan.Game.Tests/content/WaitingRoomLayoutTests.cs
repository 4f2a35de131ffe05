/*
 * Checks that player names in the waiting room stay clear of the chat panel, whether the chat is
 * open or closed.
 */
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Tests.Content;

public class WaitingRoomLayoutTests
{
    // The open chat's panel lay over the blue column's names until it was closed.
    [Theory]
    [InlineData("waiting room")]
    [InlineData("waiting room: chat open")]
    public void Every_players_name_in_the_waiting_room_lies_clear_of_the_open_chats_panel(string state)
    {
        using var device = ScreenStates.Show(state);
        // Read in both states, so even with the chat closed the names must avoid the place it
        // would take.
        var panel = ChatSystem.Instance.chatPanel!.Get<RectBox>()!.ScreenRect;
        var room = MenuWaitStartTeam.Instance;

        var drawn = UiDrawList.Frame();
        var names = room.playerTeam1s.Concat(room.playerTeam2s).Select(c => c.textName!).ToList();

        Assert.All(names, name => Assert.Contains(drawn, e => e.Object == name.Object));
        Assert.All(names, name => Assert.False(Overlap(name.Object.Get<RectBox>()!.ScreenRect, panel), name.Object.Parent!.Name + " lies under the chat panel"));
        // Proves the state is what its name says, so the open case cannot pass with a closed
        // panel.
        Assert.Equal(state.EndsWith("open", StringComparison.Ordinal), ChatSystem.Instance.chatPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// Strict comparisons let rectangles that only share an edge count as apart.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
