using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;

namespace Brivan.Game.Menus;

public sealed partial class FocusNavigator
{
    private static readonly Vector2 _highlightMargin = new(20f, 20f);

    /// <summary>
    /// Focuses a button and frames it with the highlight; nothing for none. On a carousel that is
    /// on screen the focus follows the cards: while the carousel moves nothing changes; after a
    /// first card the carousel turns to the card given (its object name is its index); for the
    /// first card the focus goes to the button under the carousel's centre.
    /// </summary>
    public void SetCurrentButton(SceneObject? getBtn)
    {
        if (!getBtn.Exists())
        {
            return;
        }

        var button = getBtn;
        var heroes = MenuScrollCharacter.Instance;
        if (heroes.Exists() && !FollowCarousel(heroes.herosCenter, heroes.heroHorizontalScroller, button.Get<UIDataGridItemChooseCharacter>() is not null, walkAllHits: true, ref button, ref lastChar))
        {
            return;
        }

        var modes = MenuScrollGameMode.Instance;
        if (modes.Exists() && !FollowCarousel(modes.herosCenter, modes.heroHorizontalScroller, button.Get<UIDataGridItemChooseMode>() is not null, walkAllHits: false, ref button, ref lastMode))
        {
            return;
        }

        currentButton = button;
        Highlight(button);
    }

    /// <summary>Hides the highlight, then focuses the first listed button when its object carries a button; with none listed it waits a frame.</summary>
    public IEnumerator FindButton()
    {
        if (btnEffect.Exists())
        {
            btnEffect.Object.SetActive(false);
        }

        var first = btnList.FirstOrDefault(static b => b.Exists());
        if (first is null)
        {
            yield return null;
            yield break;
        }

        if (first.Object.Get<Button>() is not null)
        {
            SetCurrentButton(first.Object);
        }
    }

    private static bool IsOnScreen([NotNullWhen(true)] RectBox? centre) => centre.Exists() && centre.Object.ActiveInHierarchy;

    /// <summary>
    /// Lets a carousel on screen steer the focus; false while it moves, when the focus must stay.
    /// A button that is not one of its cards makes it forget its last card.
    /// </summary>
    private static bool FollowCarousel(RectBox? centre, UIHorizontalScroller? scroller, bool isCard, bool walkAllHits, ref SceneObject button, ref SceneObject? last)
    {
        if (!IsOnScreen(centre))
        {
            return true;
        }

        if (!isCard)
        {
            last = null;
            return true;
        }

        if (scroller is { MoveElement: true })
        {
            return false;
        }

        if (last.Exists())
        {
            TurnTo(scroller, button);
            last = button;
            return true;
        }

        var hits = UiRaycaster.HitAll(centre.ScreenPosition);
        foreach (var hit in walkAllHits ? hits : hits.Take(1))
        {
            last = hit;
            if (hit.Get<Button>() is not null)
            {
                button = hit;
                break;
            }
        }

        return true;
    }

    private static void TurnTo(UIHorizontalScroller? scroller, SceneObject card)
    {
        if (int.TryParse(card.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            scroller?.MoveToElement(index);
        }
        else
        {
            Log.Warning($"Carousel card '{card.Name}' is not named by its index; the carousel stays where it is.");
        }
    }

    private void Highlight(SceneObject button)
    {
        if (!btnEffect.Exists())
        {
            return;
        }

        var frame = btnEffect.Object;
        frame.SetActive(true);
        frame.SetParent(button, keepWorld: false);
        frame.Transform.LocalScale = Vector3.One;
        frame.Transform.LocalPosition = Vector3.Zero;
        if (frame.Get<RectBox>() is { } frameBox && button.Get<RectBox>() is { } buttonBox)
        {
            frameBox.SizeDelta = buttonBox.SizeDelta + _highlightMargin;
            frameBox.WorldPosition = buttonBox.WorldPosition;
        }
    }
}
