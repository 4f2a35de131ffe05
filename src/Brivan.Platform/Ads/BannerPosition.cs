/*
 * Names the screen edge a shown banner sits at; Bottom is the default value.
 */
namespace Brivan.Platform.Ads;

public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
}
