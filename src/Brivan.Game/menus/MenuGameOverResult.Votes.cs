using System.Globalization;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Match;
using Brivan.Game.Online;

namespace Brivan.Game.Menus;

public sealed partial class MenuGameOverResult
{
    /// <summary>Votes on one card from which the panel plays its "Vote" + index animation at every vote.</summary>
    public const int VoteShowFrom = 5;

    /// <summary>
    /// The player's one vote on this board, for card <paramref name="getVote"/>: a gem, one more on the card,
    /// and in the online four-against-four mode the vote sent to the other devices. Ignored before the
    /// cards appear and after the first vote.
    /// </summary>
    public void VotePlayer(int getVote)
    {
        if (!tmpMenuResult.Exists() || isVoted)
        {
            return;
        }

        isVoted = true;
        RewardVote(getVote);
        onlineVotePlayer(getVote);
        if (MatchRoomSyncManager.Instance.Exists() && GamePlay.CurrentMode?.gameModeType == GameModeType.online_bounty)
        {
            MatchRoomSyncManager.Instance.matchRoomSync?.autoSynVote(getVote);
        }
    }

    /// <summary>A vote's gem: one into the record and the player's fighter, the texts, and a gem flying from the card.</summary>
    public void RewardVote(int getVote)
    {
        GameData.saveData.AddCoin(1);
        AddMainGems(1);
        ShowGemMainCharacter();
        if (tmpMenuResult.Exists())
        {
            tmpMenuResult.ShowGem(getVote, 1);
        }
    }

    /// <summary>
    /// One more vote on card <paramref name="getVote"/>, the player's or another device's: nothing before the
    /// cards, for a card outside the panel or when the card's count is not a whole number; from the fifth
    /// vote on the panel plays its vote animation at every vote.
    /// </summary>
    public void onlineVotePlayer(int getVote)
    {
        if (!tmpMenuResult.Exists() || tmpMenuResult.Card(getVote) is not { } card || !card.textVote.Exists()
            || !int.TryParse(card.textVote.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count))
        {
            return;
        }

        count++;
        card.textVote.Text = Number(count);
        MenuResult.Fire(card.animatorVote, "isClick");
        if (count >= VoteShowFrom)
        {
            tmpMenuResult.ShowVote(getVote);
        }
    }
}
