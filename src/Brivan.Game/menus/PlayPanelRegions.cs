using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>
/// The play panel's ten server regions: each one's code, English display name and button, in one order, and the
/// panel's caption and mark of each.
/// </summary>
internal sealed class PlayPanelRegions(MenuFriendOnline panel)
{
    public static readonly string[] Codes = ["eu", "us", "asia", "jp", "au", "usw", "sa", "cae", "kr", "in"];

    public static readonly string[] Names =
        ["EUROPE", "USA EAST", "ASIA", "JAPAN", "AUSTRALIA", "USA WEST", "SOUTH AMERICA", "CANADA", "SOUTH KOREA", "INDIA"];

    public static readonly string[] Buttons =
        ["ButServerEu", "ButServerUs", "ButServerAsia", "ButServerJp", "ButServerAu", "ButServerUsw", "ButServerSa", "ButServerCae", "ButServerKr", "ButServerIn"];

    public TextField?[] Captions =>
        [panel.textButEu, panel.textButUs, panel.textAsia, panel.textJp, panel.textAu, panel.textUsw, panel.textSa, panel.textCae, panel.textKr, panel.textIn];

    /// <summary>Every mark unlit, then the one of the region at <paramref name="index"/> lit (none below zero).</summary>
    public void Light(int index)
    {
        ImageBox?[] marks =
            [panel.imageEu, panel.imageUs, panel.imageAsia, panel.imageJp, panel.imageAu, panel.imageUsw, panel.imageSa, panel.imageCae, panel.imageKr, panel.imageIn];
        foreach (var mark in marks)
        {
            if (mark is not null)
            {
                mark.Sprite = panel.spriteOff;
            }
        }

        if (index >= 0 && marks[index] is { } lit)
        {
            lit.Sprite = panel.spriteOn;
        }
    }
}
