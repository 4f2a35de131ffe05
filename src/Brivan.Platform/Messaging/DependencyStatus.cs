namespace Brivan.Platform.Messaging;

/// <summary>Whether the messaging SDK's device-side dependencies are present.</summary>
public enum DependencyStatus
{
    /// <summary>Not checked yet, or unusable for a reason not told.</summary>
    Unavailable = 0,
    Available = 1,
    Missing = 2,
    UpdateRequired = 3,
    Disabled = 4,
}
