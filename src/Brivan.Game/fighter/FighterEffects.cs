namespace Brivan.Game.Fighters;

/// <summary>Template names of the effects the fighter and the HUD instantiate.</summary>
public static class FighterEffects
{
    public const string Invisible = "StatusInvisible";
    public const string IncreaseView = "StatusIncreaseView";
    public const string ChargeSpider = "SkillChargeSpider";
    public const string PowerButtonFlash = "EffectUIPowerButton";
    public const string FullManaAura = "StatusIncreaseMana";
    public const string Magic = "EffectMagic";
    public const string SpeedBoost = "MenuEffectSpeedBoost";

    /// <summary>Every effect above, for the content check.</summary>
    public static readonly string[] All = [Invisible, IncreaseView, ChargeSpider, PowerButtonFlash, FullManaAura, Magic, SpeedBoost];
}
