using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Match;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Online;

// The fighter's network half, in slices: BrivanOnline.cs its fields and frame; .Setup theme, social id and bot
// sent at the start; .Stream the position stream; .Copy a copy's correction toward it; .Senders and .Handlers the
// calls out and in; .Checks who may send what; .Actions the skill casts; .Attack and .Defence the automatic attack
// and defence of a copy; .Counters honor, stars and spear; .Handover an owner leaving; .Unreached the paths nothing
// in play takes.
/// <summary>
/// The network half of a networked fighter: on the owner it announces the fighter and streams its motion; on
/// every other device it smooths, turns and marks the copy and runs the calls the owner and others send.
/// </summary>
public sealed partial class BrivanOnline : Component, IRoomStreamed
{
    public float h;
    public float v;

    /// <summary>The copy's last streamed position.</summary>
    public Vector3 correctPosition;

    /// <summary>The copy's last streamed heading (not the fighter's own).</summary>
    public Vector2 turnDir;

    public Vector3 movement;
    public float speed = 2.5f;

    /// <summary>The copy's last streamed speed factor: 2 while the owner boosts.</summary>
    public float multiSpeed = 1f;

    /// <summary>Count-down to the next team-mark check of a pair-team copy.</summary>
    public float timerSurvivalTeam;

    protected override void OnStart()
    {
        correctPosition = brivan.thisTransform.Position;
        if (!IsMine)
        {
            return;
        }

        autoSyncTheme(brivan.typeHero, brivan.levelBrivan, brivan.Name ?? "", brivan.team);
        var type = AIType.none;
        if (brivan.control is AIControl ai)
        {
            type = ai.aiType;
        }
        else
        {
            autoSyncFacebookID();
        }

        autoSyncAI(type);
    }

    // However the copy went (its owner's destroy with or without a "SynDie" before it, the owner leaving, a
    // reload), it leaves the copies with its object, so no count of copies sees it again. An offline fighter
    // drops only its network half and stays.
    protected override void OnDestroying()
    {
        if (brivan is not null && !brivan.Exists())
        {
            GamePlay.CurrentMode?.listBrivanOnlines.Remove(brivan);
        }
    }

    /// <summary>Exactly one step a frame: a replay, else on a copy the smoothing, turning and team mark.</summary>
    protected override void OnFrame()
    {
        if (isAutoAttack)
        {
            AutoAttack();
        }
        else if (isAutoDefence)
        {
            AutoDefence();
        }
        else if (!IsMine)
        {
            CorrectPosition();
            TurnCopy();
            CheckTeamMark();
        }
    }
}
