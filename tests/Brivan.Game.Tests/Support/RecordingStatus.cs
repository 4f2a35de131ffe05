using Brivan.Engine;

namespace Brivan.Game.Tests.Support;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>A status with an effect object that counts its updates and ends, optionally removing itself at its first update.</summary>
internal sealed class RecordingStatus : AbstractStatusSkill
{
    private readonly bool _removeAtFirstUpdate;

    public RecordingStatus(Brivan owner, bool removeAtFirstUpdate = false)
        : base(owner)
    {
        _removeAtFirstUpdate = removeAtFirstUpdate;
        bullet = new SceneObject("StatusEffect");
    }

    public int Updates { get; private set; }

    public int Removes { get; private set; }

    public override void UpdateStatus()
    {
        Updates++;
        if (_removeAtFirstUpdate && Updates == 1)
        {
            brivan.RemoveStatus(this);
        }
    }

    public override void RemoveStatus() => Removes++;
}
