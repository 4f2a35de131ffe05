using Brivan.Service.Store;

namespace Brivan.Service.Rules;

/// <summary>How a match moves: pending until both players posted a score or one surrendered, then completed.</summary>
public static class MatchRules
{
    /// <summary>The match with the player's score; completed once both scores are in.</summary>
    public static MatchRecord WithScore(MatchRecord match, string facebookId, int score, long now)
    {
        var scored = Side(match, facebookId) == Player.Initiator
            ? match with { InitiatorScore = score }
            : match with { TargetScore = score };
        var done = scored.InitiatorScore is not null && scored.TargetScore is not null;
        return scored with { State = done ? MatchRecord.Completed : MatchRecord.Pending, UpdatedAt = now };
    }

    /// <summary>The match given up by the player: completed, the other player winning.</summary>
    public static MatchRecord Surrendered(MatchRecord match, string facebookId, long now)
    {
        Side(match, facebookId);
        return match with { State = MatchRecord.Completed, SurrenderedBy = facebookId, UpdatedAt = now };
    }

    /// <summary>The winner's Facebook id; empty while pending and for a draw.</summary>
    public static string Winner(MatchRecord match)
    {
        if (match.State != MatchRecord.Completed)
        {
            return "";
        }

        if (match.SurrenderedBy.Length > 0)
        {
            return match.SurrenderedBy == match.InitiatorFacebookId ? match.TargetFacebookId : match.InitiatorFacebookId;
        }

        return (match.InitiatorScore ?? 0).CompareTo(match.TargetScore ?? 0) switch
        {
            > 0 => match.InitiatorFacebookId,
            < 0 => match.TargetFacebookId,
            _ => "",
        };
    }

    /// <summary>Whether the Facebook id plays in the match.</summary>
    public static bool Plays(MatchRecord match, string facebookId) =>
        match.InitiatorFacebookId == facebookId || match.TargetFacebookId == facebookId;

    // Throws for an outsider or a finished match: neither may change it.
    private static Player Side(MatchRecord match, string facebookId)
    {
        if (match.State == MatchRecord.Completed)
        {
            throw new InvalidOperationException("the match is completed");
        }

        return match.InitiatorFacebookId == facebookId ? Player.Initiator
            : match.TargetFacebookId == facebookId ? Player.Target
            : throw new InvalidOperationException("the player is not in this match");
    }

    private enum Player
    {
        Initiator,
        Target,
    }
}
