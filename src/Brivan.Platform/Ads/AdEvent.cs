namespace Brivan.Platform.Ads;

/// <summary>An ad event: the ad type's name and the placement tag ("" for an ad loaded without a tag).</summary>
public sealed record AdEvent(string AdType, string Tag);
