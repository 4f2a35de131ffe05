using Brivan.Engine.Rendering;

namespace Brivan.Game.Fighters;

/// <summary>One hero's skin set; each array is indexed by skin level.</summary>
public sealed class Theme
{
    /// <summary>Template names of the animated body.</summary>
    public string[] bodies = [];
    public SpriteShape[] sheilds = [];
    public SpriteShape[] spearArrows = [];
    public SpriteShape[] spearMiddles = [];
    public SpriteShape[] spearHands = [];

    /// <summary>The entry at the level; throws <see cref="IndexOutOfRangeException"/> for a level the skin lacks.</summary>
    public string body(int level) => bodies[level];

    public SpriteShape sheild(int level) => sheilds[level];

    public SpriteShape spearArrow(int level) => spearArrows[level];

    public SpriteShape spearMiddle(int level) => spearMiddles[level];

    public SpriteShape spearHand(int level) => spearHands[level];
}
