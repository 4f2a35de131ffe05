using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

/// <summary>How the choosers lay a card on their strip.</summary>
public static class CarouselCard
{
    /// <summary>
    /// Instantiates card <paramref name="index"/> at x = spacing × index, taken as its local place under the panel,
    /// at scale 1 with a canvas group, named by its index; none (with the engine's log line) when the template is missing.
    /// </summary>
    public static SceneObject? Make(string template, RectBox? panel, int index, float spacing)
    {
        var at = new Vector3(spacing * index, 0f, 0f);
        var card = Templates.Instantiate(template, at, Quaternion.Identity);
        if (card is null)
        {
            return null;
        }

        card.SetParent(panel?.Object, keepWorld: false);
        card.Transform.LocalScale = Vector3.One;
        UiPlace.SetLocal(card, at);
        card.Add<CanvasGroupBox>();
        card.Name = index.ToString(CultureInfo.InvariantCulture);
        return card;
    }
}
