using Brivan.Game.Match;

namespace Brivan.Game.Menus.Hooks;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>The board at a match's end and in the pause, and the room's votes on it: the result board.</summary>
internal sealed class ResultBoardHook : IResultBoard
{
    public void ShowResultBoard(bool win, int score, int kill, List<Brivan>? fighters, List<Brivan>? onlineFighters) =>
        MenuGameOverResult.Instance.ShowGameOver(win, score, kill, fighters, onlineFighters);

    public void ShowPauseBoard(List<Brivan>? fighters, List<Brivan>? onlineFighters) =>
        MenuGameOverResult.Instance.ShowPauseLeaderBoard(fighters, onlineFighters);

    public void CountVote(int card) => MenuGameOverResult.Instance.onlineVotePlayer(card);
}
