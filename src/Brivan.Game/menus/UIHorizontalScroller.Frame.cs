using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Input;
using Brivan.Engine.Logging;
using Brivan.Engine.UI;
using Brivan.Game.Core;

namespace Brivan.Game.Menus;

public sealed partial class UIHorizontalScroller
{
    /// <summary>Seconds a card must stay nearest, with no finger down, before the snap speed pulls it in.</summary>
    public const float RestSeconds = 0.5f;

    private const float MagnifiedFloor = 0.7f;
    private const float ScaleFalloff = 200f;

    /// <summary>
    /// The set-up: the panel moved to its starting offset, every card's button raising <see cref="ButtonClicked"/>,
    /// the two step buttons bound, and a snap to <see cref="StartingIndex"/> (clamped to the last card) when it is set.
    /// </summary>
    public void Start()
    {
        if (_arrayOfElements.Length == 0)
        {
            Log.Info("No child content found, exiting..");
            return;
        }

        elementLength = _arrayOfElements.Length;
        distance = new float[elementLength];
        distReposition = new float[elementLength];
        deltaX = CardWidth() * elementLength / 3f * 2f;
        SetPanelX(-deltaX);
        for (var i = 0; i < _arrayOfElements.Length; i++)
        {
            AddListener(_arrayOfElements[i], i);
        }

        ButtonBinding.Bind(ScrollUpButton, ScrollRight);
        ButtonBinding.Bind(ScrollDownButton, ScrollLeft);
        if (StartingIndex >= 0)
        {
            StartingIndex = Math.Min(StartingIndex, elementLength - 1);
            SnapToElement(StartingIndex);
        }
    }

    /// <summary>
    /// One frame: cards scaled by distance, the nearest card found (the highest index on a tie), then the
    /// panel pulled toward the move's target or, at rest, toward the nearest card.
    /// </summary>
    public void Update()
    {
        if (distance.Length == 0 || distance.Length != _arrayOfElements.Length)
        {
            return;
        }

        MeasureCards();
        FindNearest();
        if (moveElement)
        {
            if (minElementsNum == targetElement && ScaleOf(targetElement) > 0.99f)
            {
                moveElement = false;
                timeDelay = 0f;
            }

            ScrollingElements(-AnchoredX(targetElement), isRemoveScale ? 50f : 10f);
            return;
        }

        var speed = SlowSpeed;
        if (minElementsNum == lastMinElement)
        {
            timeDelay += GameTime.DeltaTime;
            if (GameInput.TouchCount == 0 && timeDelay > RestSeconds)
            {
                speed = isRemoveScale ? 20f : 10f;
            }
        }
        else
        {
            lastMinElement = minElementsNum;
            timeDelay = 0f;
        }

        ScrollingElements(-AnchoredX(minElementsNum), speed);
    }

    /// <summary>
    /// One frame, then whether the carousel has rested over half a second, not moving, on a card other than
    /// <paramref name="chosen"/>: the moment a chooser takes <see cref="LastMinElement"/>.
    /// </summary>
    public bool UpdateAndSettle(int chosen)
    {
        Update();
        return !moveElement && timeDelay > RestSeconds && lastMinElement != chosen;
    }

    /// <summary>The scale of a card <paramref name="distanceFromCentre"/> canvas units from the centre.</summary>
    public static float ScaleAt(float distanceFromCentre, bool removeScale) =>
        Math.Max(removeScale ? 1f : MagnifiedFloor, 1f / ((distanceFromCentre / ScaleFalloff) + 1f));

    /// <summary>Pulls the panel's x toward the target by the frame's share of the speed; y stays.</summary>
    public void ScrollingElements(float targetX, float speed)
    {
        var factor = Math.Clamp(GameTime.DeltaTime * speed, 0f, 1f);
        SetPanelX(PanelX() + ((targetX - PanelX()) * factor));
    }

    private float SlowSpeed => isRemoveScale ? 1f : 0.01f;

    private void MeasureCards()
    {
        var centreX = _center.Exists() ? _center.WorldX : 0f;
        for (var i = 0; i < _arrayOfElements.Length; i++)
        {
            var card = _arrayOfElements[i];
            distReposition[i] = centreX - (BoxOf(card) is { } box ? box.WorldX : 0f);
            distance[i] = Math.Abs(distReposition[i]);
            if (card.Exists())
            {
                var s = ScaleAt(distance[i], isRemoveScale);
                card.Transform.LocalScale = new Vector3(s, s, 1f);
            }
        }
    }

    private void FindNearest()
    {
        var nearest = distance.Min();
        for (var i = 0; i < _arrayOfElements.Length; i++)
        {
            if (_arrayOfElements[i].Exists() && _arrayOfElements[i]!.Get<CanvasGroupBox>() is { } group)
            {
                group.Interactable = true;
            }

            if (distance[i] == nearest)
            {
                minElementsNum = i;
                result = i;
            }
        }
    }

    private float ScaleOf(int index) => _arrayOfElements[index] is { } card && card.Exists() ? card.Transform.LocalScale.X : 0f;

    private float AnchoredX(int index) => BoxOf(_arrayOfElements[index]) is { } box ? box.AnchoredPosition.X : 0f;

    private float CardWidth() => _arrayOfElements.Length > 0 && BoxOf(_arrayOfElements[0]) is { } box ? box.SizeDelta.X : 0f;

    private float PanelX() => _scrollingPanel.Exists() ? _scrollingPanel.AnchoredPosition.X : 0f;

    private void SetPanelX(float x)
    {
        if (_scrollingPanel.Exists())
        {
            _scrollingPanel.AnchoredPosition = _scrollingPanel.AnchoredPosition with { X = x };
        }
    }

    private static RectBox? BoxOf(SceneObject? card) => card.Exists() ? card.Get<RectBox>() : null;
}
