using System.Globalization;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The login calendar "BrivanMenuDailyReward", a dialog: its title and note, a row of five days each with its
/// caption and reward (the gems and their amount on gem days, the hero on the others), and one button place
/// shared by the OK and claim buttons, which never show together.
/// </summary>
public static class CalendarContent
{
    private const int Days = 5;

    public static void Build(SceneObject root, int sortOrder) => ScreenBuild.Screen<MenuDailyReward>(root, sortOrder, Layout(), (s, b) =>
    {
        s.textDailyRewards = b.Label("TextDailyRewards");
        s.textNotification = b.Label("TextNotification");
        var days = new SceneObject[Days];
        var captions = new TextField[Days];
        var rewards = new Animator?[Days];
        for (var i = 0; i < Days; i++)
        {
            days[i] = b.Part("Day" + (i + 1));
            captions[i] = b.Label("TextDay" + (i + 1));
            captions[i].Object.Name = "TextDay";
            var reward = b.Part("Reward" + (i + 1));
            rewards[i] = reward.Add<Animator>();
            CalendarClips.AddRewardClaim(rewards[i]!);
            reward.Add<EndFadeOut>();
            reward.Name = "Reward";
            if (MenuDailyReward.GemsOf(i + 1) is > 0 and var gems)
            {
                b.Label("TextReward" + (i + 1), gems.ToString(CultureInfo.InvariantCulture)).Object.Name = "TextReward";
            }
        }

        s.dayObjects = days;
        s.animators = days.Select(day =>
        {
            var tile = day.Add<Animator>();
            CalendarClips.AddTileMarks(tile);
            return (Animator?)tile;
        }).ToArray();
        s.rewardAnimators = rewards;
        (s.textDay1, s.textDay2, s.textDay3, s.textDay4, s.textDay5) = (captions[0], captions[1], captions[2], captions[3], captions[4]);
        s.buttons = b.Buttons("ButOK", "ButClaim");
        s.textButOK = s.buttons[0]!.GetInChildren<TextField>(includeInactive: true);
        s.textButClaim = s.buttons[1]!.GetInChildren<TextField>(includeInactive: true);
        s.canvasCard = b.Part("CanvasCard");
    });

    private static ScreenLayout Layout()
    {
        var layout = new ScreenLayout(ScreenFrame.Dialog(900f, 500f))
        {
            ["TextDailyRewards"] = new(Place.Top(0f, 20f, 600f, 50f)),
            ["TextNotification"] = new(Place.Top(0f, 74f, 800f, 34f)),
            ["ButOK"] = new(Place.Bottom(0f, 26f, 280f, 64f)) { Caption = "" },
            ["ButClaim"] = new(Place.Bottom(0f, 26f, 280f, 64f)) { Caption = "" },
            // The claimed hero's card stands above the button place, so the OK that follows the claim shows.
            ["CanvasCard"] = new(Place.Centre(0f, 100f, 420f, 520f)) { In = "guiMain" },
        };
        for (var i = 1; i <= Days; i++)
        {
            var day = "Day" + i;
            layout[day] = new(Place.Centre(-320f + (160f * (i - 1)), 10f, 140f, 200f)) { Kind = ImageKind.Panel };
            layout["TextDay" + i] = new(Place.Top(0f, 12f, 124f, 34f)) { In = day };
            var gemDay = MenuDailyReward.GemsOf(i) > 0;
            var hero = MenuDailyReward.HeroOf(i);
            layout["Reward" + i] = new(Place.Centre(0f, gemDay ? -10f : -20f, 80f, 80f))
            {
                In = day,
                Kind = ImageKind.Icon,
                Glyph = gemDay ? UiGlyph.Gem : UiGlyph.Fighter,

                // A hero's day shows its fighter in the colour its card's preview has.
                Colour = hero < 0 ? null : HeroPreviewContent.ColourOf(hero, 0),
            };
            if (gemDay)
            {
                layout["TextReward" + i] = new(Place.Bottom(0f, 10f, 124f, 34f)) { In = day };
            }
        }

        return layout;
    }
}
