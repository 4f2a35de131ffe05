namespace Zelk;

/// <summary>One extra iOS permission text of the build settings; nothing in the game reads it.</summary>
public sealed class ExtraPlistPermission
{
    public string PermissionKey = "";
    public string PermissionValue = "";
}
