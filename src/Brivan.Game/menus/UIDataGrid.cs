using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

/// <summary>
/// A pooled list of rows cloned from one template row. Row i is the object named by the decimal text of i;
/// the owning screen fills the rows, the UI layer lays them out.
/// </summary>
public sealed class UIDataGrid : Component
{
    public Transform? thisTransform;
    public RectBox? contentGrid;

    /// <summary>The template row; after the first resize it stands detached from the grid and inactive.</summary>
    public SceneObject? button;

    public float depth = -1f;
    public Arrangement arrangement;
    public int maxPerLine;
    public float cellWidth = 200f;
    public float cellHeight = 200f;
    public float cellDrag = 200f;

    /// <summary>The pool: row i is named "i".</summary>
    public List<SceneObject> listButtons = new();

    /// <summary>Resizes the pool to <paramref name="count"/> rows.</summary>
    public void StartGame(int count)
    {
        DynamicGrid(count);
        CreateButton(count);
    }

    /// <summary>The same as <see cref="StartGame(int)"/>; the two directions are not used.</summary>
    public void StartGame(int count, int directionX, int directionY) => StartGame(count);

    /// <summary>Only makes sure there is at least one row per line.</summary>
    public void DynamicGrid(int count)
    {
        if (maxPerLine == 0)
        {
            maxPerLine = 1;
        }
    }

    /// <summary>Does nothing: the grid's length is the layout's.</summary>
    public void ExtendGrid(float length)
    {
    }

    /// <summary>
    /// Clones the template until the pool holds <paramref name="count"/> rows, or destroys rows from the end;
    /// kept rows keep their content. A negative count changes no row. The template is left inactive in every case.
    /// </summary>
    public void CreateButton(int count)
    {
        if (count >= 0 && button.Exists())
        {
            button.SetActive(true);
            button.SetParent(null);
            for (var i = listButtons.Count; i < count; i++)
            {
                listButtons.Add(CloneRow(button, i));
            }

            while (listButtons.Count > count)
            {
                var last = listButtons[^1];
                listButtons.RemoveAt(listButtons.Count - 1);
                Scene.Destroy(last);
            }
        }

        if (button.Exists())
        {
            button.SetActive(false);
        }
    }

    private SceneObject CloneRow(SceneObject template, int index)
    {
        var row = Templates.Clone(template);
        row.Transform.Position = Vector3.Zero;
        row.Transform.Rotation = Quaternion.Identity;
        row.Name = index.ToString(CultureInfo.InvariantCulture);
        row.SetParent(thisTransform?.Object, keepWorld: false);
        row.Transform.LocalScale = Vector3.One;
        row.Transform.LocalPosition = Vector3.Zero;
        if (row.Get<RectBox>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        return row;
    }
}
