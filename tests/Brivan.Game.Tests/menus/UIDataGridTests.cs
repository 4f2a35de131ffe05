/*
 * Checks how a grid keeps its pool of rows in step with the count it is given, cloning rows from a
 * template and destroying them from the end. The Grid helper builds the holder, the template child
 * with a Recorder on it, and the grid component. The tests then call StartGame or CreateButton and
 * read listButtons, the template's state and, for resizing, the recorded hook lines.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Tests.Support;
using Brivan.TestKit;

namespace Brivan.Game.Tests.Menus;

public class UIDataGridTests
{
    public static TheoryData<string, int, int, string[], string[]> Resizes => new()
    {
        { "growing adds the new indices", 3, 5, ["0", "1", "2", "3", "4"], [] },
        { "shrinking destroys from the end", 5, 2, ["0", "1"], ["4", "3", "2"] },
        { "the same size changes no row", 3, 3, ["0", "1", "2"], [] },
        { "a negative count keeps the pool", 3, -1, ["0", "1", "2"], [] },
    };

    [Theory]
    [MemberData(nameof(Resizes))]
    public void ResizingClonesOrDestroysRowsByIndex(string name, int from, int to, string[] rows, string[] destroyed)
    {
        _ = name;
        using var device = GameDevice.Start();
        var hooks = new HookRecorder();
        var (grid, template) = Grid(hooks);
        grid.StartGame(from);
        // Copied to a new list, because the next StartGame changes listButtons itself; the copy
        // lets surviving rows be compared by reference, so a re-clone would be caught.
        var kept = grid.listButtons.ToList();
        device.Host.Step();
        // Drops the lines from the first fill, leaving only what the second StartGame causes.
        hooks.Clear();

        grid.StartGame(to);
        device.Host.Step();

        Assert.Equal(rows, grid.listButtons.Select(r => r.Name));
        Assert.Equal(destroyed, hooks.Lines.Where(l => l.EndsWith("." + Hook.Destroying, StringComparison.Ordinal)).Select(l => l.Split('.')[0]));
        // For a count of -1, Max gives 0 and this check covers no row; the names above then carry
        // the case.
        Assert.All(grid.listButtons.Take(Math.Min(from, Math.Max(to, 0))), (row, i) => Assert.Same(kept[i], row));
        Assert.False(template.ActiveSelf);
        Assert.Null(template.Parent);
        Assert.Equal(1, grid.maxPerLine);
    }

    [Fact]
    public void NewRowsStandActiveUnderTheGridAtItsOrigin()
    {
        using var device = GameDevice.Start();
        var (grid, template) = Grid(new HookRecorder());
        // A template scale other than one shows that rows get their scale set and do not keep the
        // template's.
        template.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        grid.StartGame(2);

        Assert.All(grid.listButtons, row =>
        {
            Assert.True(row.ActiveSelf);
            Assert.Same(grid.thisTransform!.Object, row.Parent);
            Assert.Equal(Vector3.Zero, row.Transform.LocalPosition);
            Assert.Equal(Vector3.One, row.Transform.LocalScale);
        });
    }

    [Fact]
    public void ANegativeCountOnlyPutsTheTemplateAway()
    {
        using var device = GameDevice.Start();
        var (grid, template) = Grid(new HookRecorder());

        grid.CreateButton(-1);

        Assert.Empty(grid.listButtons);
        Assert.False(template.ActiveSelf);
        // Here the template keeps its parent, unlike after StartGame, which leaves it with none.
        Assert.NotNull(template.Parent);
    }

    private static (UIDataGrid Grid, SceneObject Template) Grid(HookRecorder hooks)
    {
        var holder = new SceneObject("Grid");
        var template = new SceneObject("Row");
        template.SetParent(holder, keepWorld: false);
        template.Add<Recorder>(r => r.Sink = hooks);
        var grid = holder.Add<UIDataGrid>(g =>
        {
            g.thisTransform = holder.Transform;
            g.button = template;
        });
        return (grid, template);
    }
}
