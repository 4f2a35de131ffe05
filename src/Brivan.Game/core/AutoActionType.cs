namespace Brivan.Game.Core;

/// <summary>What the match controller starts by itself after the next scene load.</summary>
public enum AutoActionType
{
    none = 0,
    auto_team = 1,
    auto_bounty = 2,
    auto_online_survival = 3,
    auto_offline_survival = 4,
}
