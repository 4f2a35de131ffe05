using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Menus;

namespace Brivan.Game.Content;

/// <summary>
/// Builds a list widget: a holder under the parent and its template row, which the widget clones. The holder
/// stacks its rows from the top and shows only those inside it; a scrolling one is a scroll view whose rows a
/// finger drags up and down, no farther than the first and last row.
/// </summary>
public static class GridBuild
{
    public const float RowGap = 4f;

    /// <summary>The widget named <paramref name="name"/> at the parent's centre; <paramref name="fillRow"/> builds the row's parts and its row component.</summary>
    public static UIDataGrid Grid(SceneObject parent, string name, Vector2 size, Vector2 rowSize, Action<SceneObject> fillRow) =>
        Grid(parent, name, Place.Centre(0f, 0f, size.X, size.Y), rowSize, fillRow);

    /// <summary>The widget laid out at <paramref name="place"/>.</summary>
    public static UIDataGrid Grid(SceneObject parent, string name, Place place, Vector2 rowSize, Action<SceneObject> fillRow, bool scrolls = false)
    {
        var holder = UiBuild.Element(parent, name, place);
        holder.Add<RectMask>();
        var rows = holder;
        if (scrolls)
        {
            rows = UiBuild.Element(holder, "Content", Place.Fill());
            holder.Add<ScrollArea>(a =>
            {
                a.Content = rows.Get<RectBox>();
                a.Horizontal = false;
                a.Clamped = true;
            });
        }

        rows.Add<UiStack>(s => s.Spacing = RowGap);
        var row = UiBuild.Element(rows, "Row", Vector2.Zero, rowSize);
        fillRow(row);

        // The template shows nothing: the widget's rows are its copies.
        row.SetActive(false);
        return holder.Add<UIDataGrid>(g =>
        {
            g.thisTransform = rows.Transform;
            g.button = row;
            g.cellWidth = rowSize.X;
            g.cellHeight = rowSize.Y;
        });
    }
}
