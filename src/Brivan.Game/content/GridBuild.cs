using System.Numerics;
using Brivan.Engine;

namespace Brivan.Game;

/// <summary>Builds a list widget: a holder under the parent and its template row, which the widget clones.</summary>
public static class GridBuild
{
    /// <summary>The widget named <paramref name="name"/>; <paramref name="fillRow"/> builds the row's parts and its row component.</summary>
    public static UIDataGrid Grid(SceneObject parent, string name, Vector2 size, Vector2 rowSize, Action<SceneObject> fillRow)
    {
        var holder = UiBuild.Element(parent, name, Vector2.Zero, size);
        var row = UiBuild.Element(holder, "Row", Vector2.Zero, rowSize);
        fillRow(row);
        return holder.Add<UIDataGrid>(g =>
        {
            g.thisTransform = holder.Transform;
            g.button = row;
            g.cellWidth = rowSize.X;
            g.cellHeight = rowSize.Y;
        });
    }
}
