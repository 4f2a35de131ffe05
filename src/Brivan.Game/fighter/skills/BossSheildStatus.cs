namespace Brivan.Game;

/// <summary>The boss's shield: it has no time of its own and lasts until spears break it.</summary>
public sealed class BossSheildStatus : AbstractStatusSkill
{
    public BossSheildStatus(Brivan owner)
        : base(owner)
    {
    }
}
