using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Match.Hud;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>
/// In the online modes, an arrow on a circle around the screen centre pointing at the player's human
/// team-mate (or the friend the player followed) while that fighter is off screen.
/// </summary>
public sealed class GuideBoard : SingletonMono<GuideBoard>
{
    /// <summary>The circle the arrows stand on, in canvas units.</summary>
    public const float Radius = 340f;

    /// <summary>How far off the player the guided fighter must be, across and up, before the arrow shows.</summary>
    public const float ReachX = 5f;
    public const float ReachY = 3f;

    /// <summary>Element 0 for team 1 and every team above 2, element 1 for team 2.</summary>
    public ArrowGuide[] arrows = [];

    /// <summary>
    /// Called every frame by the online modes. Team 0 does nothing; without a player fighter the arrow keeps
    /// its state; a destroyed head of the remote list is dropped (one a frame); a head beyond x 500 keeps
    /// the state. Otherwise the arrow points at the first human of the team among the remote fighters (the
    /// followed friend wins when asked) while it is more than 5 across or 3 up away, else it hides.
    /// </summary>
    public void ShowGuide(int getTeam, bool getIsFollowFriend)
    {
        if (getTeam <= 0)
        {
            return;
        }

        var index = getTeam <= 2 ? getTeam - 1 : 0;
        if (index >= arrows.Length)
        {
            return;
        }

        var arrow = arrows[index];
        var mode = GamePlay.CurrentMode;
        var player = mode?.mainBrivan;
        if (!player.Exists())
        {
            return;
        }

        var others = mode!.listBrivanOnlines;
        if (others is null || others.Count == 0)
        {
            Show(arrow, false);
            return;
        }

        if (!others[0].Exists())
        {
            others.RemoveAt(0);
            return;
        }

        if (others[0].thisTransform.Position.X > 500f)
        {
            return;
        }

        var guided = FindTeamMate(others, getTeam);
        if (guided is null)
        {
            Show(arrow, false);
            return;
        }

        if (getIsFollowFriend && GameData.teamFriend.Length > 0 && GameData.teamFriendFacebookID.Length > 0)
        {
            guided = FindFriend(others, GameData.teamFriendFacebookID) ?? guided;
        }

        var d = guided.thisTransform.Position - player.thisTransform.Position;
        if (MathF.Abs(d.X) <= ReachX && MathF.Abs(d.Y) <= ReachY)
        {
            Show(arrow, false);
            return;
        }

        Show(arrow, true);
        var angle = MathF.Atan2(d.Y, d.X);
        if (arrow.thisTransform is { } holder)
        {
            UiPlace.SetLocal(holder.Object, new Vector3(Radius * MathF.Cos(angle), Radius * MathF.Sin(angle), 0f));
        }

        if (arrow.arrowTransform is { } pointer)
        {
            pointer.LocalEulerZ = (angle * 180f / MathF.PI) - 90f;
        }
    }

    private static Brivan? FindTeamMate(List<Brivan> others, int team)
    {
        foreach (var fighter in others)
        {
            if (fighter.Exists() && fighter.team == team && fighter.isRealPlayer)
            {
                return fighter;
            }
        }

        return null;
    }

    private static Brivan? FindFriend(List<Brivan> others, string facebookId)
    {
        foreach (var fighter in others)
        {
            if (fighter.Exists() && fighter.facebookID == facebookId)
            {
                return fighter;
            }
        }

        return null;
    }

    private static void Show(ArrowGuide arrow, bool shown)
    {
        Toggle(arrow.thisObject1, shown);
        Toggle(arrow.thisObject2, shown);
    }

    // Only a change is written: the call runs every frame.
    private static void Toggle(SceneObject? part, bool shown)
    {
        if (part.Exists() && part.ActiveSelf != shown)
        {
            part.SetActive(shown);
        }
    }
}
