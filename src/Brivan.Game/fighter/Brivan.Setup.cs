using System.Collections;
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Engine.Routines;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;
using Brivan.Game.Fighters.Skills;

namespace Brivan.Game.Fighters;

public sealed partial class Brivan
{
    // Waits hold only their length, so one serves every routine.
    private static readonly WaitSeconds _viewStepWait = new(0.02f);

    /// <summary>Where the camera rides behind the player's fighter.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 0f, -10f);

    /// <summary>The view size a match starts with; the hero-2 passive widens only from exactly this.</summary>
    public const float StartViewSize = 3.55f;

    /// <summary>The view size the hero-2 passive widens to.</summary>
    public const float WideViewSize = 4.05f;

    /// <summary>
    /// Makes a freshly instantiated fighter one of this device: offline it loses its network half; a bot gets
    /// a name from the mode's pool and an <see cref="AIControl"/>, the human the saved name, the human
    /// controller and the camera. Spawn protection when asked; the full-mana aura last.
    /// </summary>
    public void Init(bool isOnline, int team, bool isAI, int heroType, int level, int rank, bool isBoss, AIType aiType, bool isInvisibleReborn)
    {
        isNetworkBrivan = false;
        if (!isOnline)
        {
            DropNetworkHalf();
        }

        isUserControl = !isAI;
        if (isAI)
        {
            isRealPlayer = false;
            SetupTheme(heroType, level, ArenaHook.Current.CurrentMode?.getRandomNameAI() ?? "", team);
            control = new AIControl(BotType(aiType, isOnline), this, rank, typeHero, isBoss);
        }
        else
        {
            isRealPlayer = true;
            SetupTheme(heroType, level, GameData.saveData.name, team);
            control = new GamepadControl(this);
            AttachCamera();
        }

        if (isInvisibleReborn)
        {
            InvisibleReborn();
        }

        FullMana();
    }

    /// <summary>
    /// Identity, team mark, skin, trail, name, full energies and the hero skill; then the hero-2 passive.
    /// Also run on a copy when its owner's theme arrives.
    /// </summary>
    public void SetupTheme(int heroType, int level, string? getName, int getTeam)
    {
        levelBrivan = level;
        team = getTeam;
        ShowTeamMark();
        typeHero = heroType;
        tail = level >= 0 && level < listTrails.Length ? listTrails[level] : null;
        armor.SetupTheme(typeHero, level);
        name = getName;
        mana = 1f;
        specialMana = 1f;
        textName.Text = getName ?? "";
        if (heroType == HeroSkillFactory.BossHero)
        {
            listSkills = HeroSkillFactory.CreateBossSkills(this);
            skill = listSkills[1];
        }
        else
        {
            if (heroType == HeroSummonSkill.CloneHero)
            {
                teamSymbol.Object.SetActive(false);
                sheild.Object.SetActive(false);
                spear.Transform.LocalPosition = Vector3.Zero;
            }

            skill = HeroSkillFactory.Create(heroType, this);
        }

        CheckBoostTeam();
    }

    /// <summary>Replaces the controller by a support bot's; the argument is not used.</summary>
    public void SetupAI(AIType aiType) => control = new AIControl(AIType.onlineteamsupport, this, 1, typeHero, false);

    /// <summary>
    /// The team view of hero 2: this fighter's own hero, then each same-team fighter simulated here both
    /// ways, and each same-team copy one way (a copy runs its own check when its theme arrives).
    /// </summary>
    public void CheckBoostTeam()
    {
        CastBoostHero(typeHero);
        var mode = ArenaHook.Current.CurrentMode;
        if (team <= 0 || mode is null)
        {
            return;
        }

        foreach (var other in mode.listBrivans ?? [])
        {
            if (other.Exists() && other.team == team)
            {
                CastBoostHero(other.typeHero);
                other.CastBoostHero(typeHero);
            }
        }

        foreach (var copy in mode.listBrivanOnlines)
        {
            if (copy.Exists() && copy.team == team)
            {
                CastBoostHero(copy.typeHero);
            }
        }
    }

    /// <summary>
    /// Hero 2's wider view, once per fighter: the player's view grows from exactly 3.55 to 4.05 over
    /// fifty steps, with the effects unless the fighter is invisible. The flag is never cleared.
    /// </summary>
    public void CastBoostHero(int heroType)
    {
        if (heroType != 2 || isIncreaseView)
        {
            return;
        }

        isIncreaseView = true;
        if (!isUserControl)
        {
            return;
        }

        if (Camera.Main is { } camera && camera.OrthographicSize == StartViewSize)
        {
            ArenaHook.Current.ShowIconOf(this);
            StartRoutine(loopIncreaseView(camera));
        }

        if (!isUnDead)
        {
            var position = thisTransform.Position;
            AttachEffect(FighterEffects.IncreaseView, position, 5f);
            AttachEffect(FighterEffects.ChargeSpider, position + new Vector3(0f, 0f, -1f), 1.2f);
        }
    }

    private static AIType BotType(AIType aiType, bool isOnline) => aiType switch
    {
        AIType.onlineteamkill or AIType.onlineteamsupport or AIType.survival or AIType.boss or AIType.clone => aiType,
        _ => isOnline ? AIType.online : AIType.offline,
    };

    private IEnumerator loopIncreaseView(Camera camera)
    {
        for (var i = 0; i < 50; i++)
        {
            camera.OrthographicSize += 0.01f;
            yield return _viewStepWait;
        }

        camera.OrthographicSize = WideViewSize;
    }

    /// <summary>
    /// Team 0 or below: no mark; 1 and 2 their own marks; online teams the first mark when this device owns
    /// the fighter, or when the player's fighter here shares its team.
    /// </summary>
    private void ShowTeamMark()
    {
        SpriteShape? mark = null;
        if (team == 1)
        {
            mark = spriteTeam1;
        }
        else if (team == 2)
        {
            mark = spriteTeam2;
        }
        else if (team >= 3 && brivanOnline.Exists())
        {
            var main = ArenaHook.Current.CurrentMode?.mainBrivan;
            if (brivanOnline.IsMine || (main.Exists() && main.team == team))
            {
                mark = spriteTeam1;
            }
        }

        teamSymbol.Sprite = mark;
        teamSymbol.Object.SetActive(mark is not null);
    }

    /// <summary>The main camera rides on this fighter, behind it.</summary>
    internal void AttachCamera()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        camera.Object.SetParent(Object, keepWorld: false);
        camera.Transform.LocalPosition = CameraOffset;
    }

    private void DropNetworkHalf()
    {
        if (brivanOnline.Exists())
        {
            brivanOnline.DestroyWithView();
        }

        brivanOnline = null;
    }

    /// <summary>Instantiates an effect at a point, parents it to the fighter and destroys it after a time.</summary>
    private SceneObject? AttachEffect(string template, Vector3 position, float lifetime)
    {
        var effect = Templates.Instantiate(template, position, Quaternion.Identity, Object);
        Scene.Destroy(effect, lifetime);
        return effect;
    }
}
