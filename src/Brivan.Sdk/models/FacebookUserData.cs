namespace Zelk;

/// <summary>A graph list of profiles, as the friends call answers it.</summary>
public sealed class FacebookUserData
{
    public List<FacebookUser> data = new();
}
