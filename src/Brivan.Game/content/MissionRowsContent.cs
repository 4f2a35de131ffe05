using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// The missions screen's rows template "CanvasAnimation": the invite, kill and match rows and, last, the
/// claim-all row, each a panel with its text, reward, the claim mark that the screen's claim button lies on, and
/// an animator for "Ready", "Claimed", "Claim" and "Idle"; the mission rows also carry a progress bar.
/// </summary>
public static class MissionRowsContent
{
    public const float RowHeight = 92f;
    public const float RowGap = 8f;

    private static readonly Vector2 _claimSize = new(170f, 56f);

    /// <summary>The claim mark of row <paramref name="row"/>, in the rows' holder: the screen lays its claim buttons there.</summary>
    public static Place ClaimOf(int row) => Place.Top(330f, (row * (RowHeight + RowGap)) + ((RowHeight - _claimSize.Y) / 2f), _claimSize.X, _claimSize.Y);

    public static void Register() => Templates.Register(MenuDailyMission.RowsTemplate, root =>
    {
        root.Add<RectBox>(r => r.FillParent());
        var rows = new[] { "QuestInvite", "QuestKill", "QuestMatch", "QuestAll" }
            .Select((name, i) => Row(root, name, i, progress: i < 3))
            .ToArray();
        root.Add<MenuDailyQuest>(q => q.quests = rows);
    });

    // The claim-all row counts nothing: it has no bar.
    private static MenuQuest Row(SceneObject parent, string name, int index, bool progress)
    {
        var row = UiBuild.Element(parent, name, Place.Top(0f, index * (RowHeight + RowGap), 900f, RowHeight));
        row.Add<ImageBox>(i =>
        {
            i.Sprite = "MissionRow";
            i.Kind = ImageKind.Panel;
            i.RaycastTarget = false;
        });
        var animator = row.Add<Animator>();
        var text = UiBuild.Label(row, "TextQuest", "", new Vector2(-180f, 18f), new Vector2(480f, 32f));
        var bar = progress ? UiBuild.Bar(row, "Slider", "MissionBar", Place.Centre(-180f, -20f, 480f, 18f)) : null;
        var reward = UiBuild.Label(row, "TextReward", "", new Vector2(150f, 0f), new Vector2(140f, 36f));
        var claim = UiBuild.Label(row, "TextClaim", "", Place.Centre(330f, 0f, _claimSize.X, _claimSize.Y));
        claim.Object.Add<ImageBox>(i =>
        {
            i.Sprite = "ClaimMark";
            i.Kind = ImageKind.Button;
            i.RaycastTarget = false;
        });
        return new MenuQuest { textQuest = text, slider = bar, animatorQuest = animator, textReward = reward, textClaim = claim };
    }
}
