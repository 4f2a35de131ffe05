using Brivan.Engine;
using Brivan.Engine.Physics;

namespace Brivan.Arena.Demo;

/// <summary>Counts the trigger entries of its object and reports each one.</summary>
public sealed class ContactCounter : Component
{
    public int Contacts;
    public Action<string, string>? Report;

    protected override void OnTriggerEntry(Collider other)
    {
        Contacts++;
        Report?.Invoke(Object.Name, other.Object.Name);
    }
}
