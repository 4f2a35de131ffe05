using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;

namespace Brivan.Game;

/// <summary>
/// The missions screen's rows template "CanvasAnimation": the invite, kill and match rows and, last, the
/// claim-all row, each with its text, progress bar, reward, claim label and an animator for "Ready", "Claimed",
/// "Claim" and "Idle".
/// </summary>
public static class MissionRowsContent
{
    private const float RowHeight = 90f;

    public static void Register() => Templates.Register(MenuDailyMission.RowsTemplate, root =>
    {
        root.Add<RectBox>(r => r.FillParent());
        var rows = new[] { "QuestInvite", "QuestKill", "QuestMatch", "QuestAll" }
            .Select((name, i) => Row(root, name, 150f - (RowHeight * i)))
            .ToArray();
        root.Add<MenuDailyQuest>(q => q.quests = rows);
    });

    private static MenuQuest Row(SceneObject parent, string name, float y)
    {
        var row = UiBuild.Element(parent, name, new Vector2(0f, y), new Vector2(900f, RowHeight - 10f));
        var animator = row.Add<Animator>();
        var text = UiBuild.Label(row, "TextQuest", "", new Vector2(-200f, 15f), new Vector2(450f, 30f));
        var bar = UiBuild.Image(row, "Slider", "MissionBar", new Vector2(-200f, -20f), new Vector2(450f, 20f));
        var reward = UiBuild.Label(row, "TextReward", "", new Vector2(150f, 0f), new Vector2(120f, 30f));
        var claim = UiBuild.Label(row, "TextClaim", "", new Vector2(330f, 0f), new Vector2(160f, 30f));
        return new MenuQuest { textQuest = text, slider = bar, animatorQuest = animator, textReward = reward, textClaim = claim };
    }
}
