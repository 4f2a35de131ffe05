using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;

namespace Brivan.Game.Fighters;

/// <summary>
/// A fighter's skin: the body object under the turning body and the shield and spear sprites, from the
/// theme of its hero type and skin level, and the blue or red look of invisibility.
/// </summary>
public sealed class Armor
{
    public Theme[] themes = [];
    public Transform characterRef = null!;
    public SceneObject? body;
    public SpriteView sheild = null!;
    public SpriteView spearArrow = null!;
    public SpriteView spearMiddle = null!;
    public SpriteView spearHand = null!;
    public Animator? animator;
    public Theme invisibleBlue = new();
    public Theme invisibleRed = new();
    public int levelBrivan;

    /// <summary>
    /// Replaces the body and sets the four sprites for the theme at the level. A theme the table lacks (the
    /// boss, the clone) wears theme 0; hero 9 also gets the glow at its spear tip.
    /// </summary>
    public void SetupTheme(int theme, int level)
    {
        if (body.Exists())
        {
            Scene.Destroy(body);
        }

        levelBrivan = level;
        if (theme >= themes.Length || theme < 0)
        {
            theme = 0;
        }

        var skin = themes[theme];
        body = Templates.Instantiate(skin.body(level), Vector3.Zero, Quaternion.Identity);
        if (body is not null)
        {
            body.SetParent(characterRef.Object, keepWorld: false);
            body.Transform.LocalPosition = new Vector3(0f, 0f, -0.001f);
            body.Transform.LocalRotation = Quaternion.Identity;
            animator = body.GetInChildren<Animator>(includeInactive: true);
        }

        ApplySprites(skin, level);
        if (theme == 9)
        {
            var glow = Templates.Instantiate(FighterEffects.Magic, Vector3.Zero, Quaternion.Identity);
            if (glow is not null)
            {
                glow.SetParent(spearArrow.Object, keepWorld: true);
                glow.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            }
        }
    }

    /// <summary>Puts the theme's four sprites back at the last level; no fallback: the theme must exist.</summary>
    public void RestoreTheme(int theme) => ApplySprites(themes[theme], levelBrivan);

    /// <summary>
    /// The invisible look: blue for team 1 or for the player's own online team, red otherwise; the body stays.
    /// </summary>
    public void SetupInvisibleTheme(int team)
    {
        var main = ArenaHook.Current.CurrentMode?.mainBrivan;
        var friendly = team == 1 || (team > 2 && main.Exists() && main.team == team);
        ApplySprites(friendly ? invisibleBlue : invisibleRed, levelBrivan);
    }

    private void ApplySprites(Theme skin, int level)
    {
        sheild.Sprite = skin.sheild(level);
        spearArrow.Sprite = skin.spearArrow(level);
        spearMiddle.Sprite = skin.spearMiddle(level);
        spearHand.Sprite = skin.spearHand(level);
    }
}
