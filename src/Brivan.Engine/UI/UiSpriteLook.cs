namespace Brivan.Engine.UI;

/// <summary>How an untinted panel or button shows a sprite that says more than the image's kind (a chosen card): its fill and its rim.</summary>
public readonly record struct UiSpriteLook(UiColor Fill, UiColor Edge);
