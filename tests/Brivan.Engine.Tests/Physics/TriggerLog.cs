using Brivan.Engine.Physics;

namespace Brivan.Engine.Tests.Physics;

/// <summary>Writes "Receiver&lt;-Other" for every trigger entry its object is told about.</summary>
internal sealed class TriggerLog : Component
{
    public List<string> Lines { get; set; } = new();

    /// <summary>Runs after the line is written; lets a test act in the middle of a pass.</summary>
    public Action<Collider>? Then { get; set; }

    protected override void OnTriggerEntry(Collider other)
    {
        Lines.Add($"{Object.Name}<-{other.Object.Name}");
        Then?.Invoke(other);
    }
}
