namespace Brivan.Game.Fighters.Ai;

/// <summary>A state that is loaded with its target, and fresh timers, right before another state switches to it.</summary>
public interface ITargetedState
{
    void SetTarget(Brivan? target);
}
