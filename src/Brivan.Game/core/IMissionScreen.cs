namespace Brivan.Game.Core;

/// <summary>The daily missions' screen, as the achievements tell it of invites.</summary>
public interface IMissionScreen
{
    /// <summary>An invite counted toward the open invite mission: the missions screen refreshes.</summary>
    void InviteMissionCounted();

    /// <summary>An invite failed: the missions screen is told when one exists; none is made for it.</summary>
    void InviteFailed();
}
