/*
 * Names the banner sizes a request can ask for; Standard is the default value.
 */
namespace Brivan.Platform.Ads;

public enum BannerSize
{
    Standard = 0,
    Medium = 1,
    Large = 2,
}
