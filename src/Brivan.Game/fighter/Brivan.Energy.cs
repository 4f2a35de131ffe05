using System.Numerics;
using Brivan.Engine;
using Brivan.Game.Core;

namespace Brivan.Game.Fighters;

public sealed partial class Brivan
{
    /// <summary>Boost mana spent per second while boosting.</summary>
    public const float BoostDrain = 0.3f;

    /// <summary>The boost starts only with more mana than this.</summary>
    public const float BoostThreshold = 0.05f;

    /// <summary>Starts the boost when not boosting and the mana is above 0.05; the trail shows unless invisible.</summary>
    public void SpeedUp()
    {
        if (isSpeedUp || !(mana > BoostThreshold))
        {
            return;
        }

        isSpeedUp = true;
        if (!isUnDead && tail.Exists())
        {
            tail.SetActive(true);
        }
    }

    /// <summary>Ends the boost and hides the trail.</summary>
    public void SpeedUpRelease()
    {
        if (!isSpeedUp)
        {
            return;
        }

        isSpeedUp = false;
        if (tail.Exists())
        {
            tail.SetActive(false);
        }
    }

    /// <summary>
    /// Shows the full-special-mana aura for the player's fighter, or for a fighter of the player's team, here and
    /// on the teammates' devices. Heroes 1 and 2 have none; without a player's fighter a bot counts as another team.
    /// </summary>
    public void FullMana()
    {
        if (typeHero is 1 or 2)
        {
            return;
        }

        var main = ArenaHook.Current.CurrentMode?.mainBrivan;
        if (!IsMainCharacter && !(team > 0 && main.Exists() && main.team == team))
        {
            return;
        }

        onlineFullMana();
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynFullMana();
        }
    }

    /// <summary>The aura here, when none stands.</summary>
    public void onlineFullMana()
    {
        if (!objectFullMana.Exists())
        {
            objectFullMana = Templates.Instantiate(FighterEffects.FullManaAura, thisTransform.Position, Quaternion.Identity, Object);
        }
    }

    /// <summary>Removes the player's aura here and on the teammates' devices.</summary>
    public void OutMana()
    {
        if (!IsMainCharacter || typeHero is 1 or 2)
        {
            return;
        }

        onlineOutMana();
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynOutMana();
        }
    }

    public void onlineOutMana()
    {
        if (objectFullMana.Exists())
        {
            Scene.Destroy(objectFullMana);
        }
    }

    /// <summary>
    /// Fires the hero skill from the fighter's position and body angle, on the copies too when networked. It
    /// neither checks nor spends the special mana: its callers do.
    /// </summary>
    public void UseSkill()
    {
        OutMana();
        var position = thisTransform.Position;
        var angle = character.EulerZ;
        skill?.UseSkill(position, angle);
        if (brivanOnline.Exists())
        {
            brivanOnline.autoSynSpecialSkill(position, angle);
        }

        if (IsMainCharacter && SoundManager.Instance.Exists())
        {
            SoundManager.Instance.SoundHeroSkill(typeHero);
        }
    }

    public void IncreaseMana()
    {
        mana = MathF.Min(1f, mana + 0.05f);
        control?.UpdateMana();
    }

    public void IncreaseSpecialMana(float amount)
    {
        if (specialMana < 1f)
        {
            specialMana = MathF.Min(1f, specialMana + amount);
            control?.UpdateMana();
        }
    }

    private void UpdateBoostMana()
    {
        if (isSpeedUp)
        {
            if (mana > 0f)
            {
                mana -= BoostDrain * GameTime.DeltaTime;
                control?.UpdateMana();
            }
            else
            {
                SpeedUpRelease();
            }
        }
        else if (mana < 1f)
        {
            mana = MathF.Min(1f, mana + (regenMana * GameTime.DeltaTime));
            control?.UpdateMana();
        }
    }

    /// <summary>Only a charge going above 1 gives the full-mana signals; one landing on exactly 1 is silent.</summary>
    private void UpdateSpecialMana()
    {
        if (specialMana >= 1f)
        {
            return;
        }

        specialMana += regenSpecialMana * GameTime.DeltaTime;
        if (specialMana > 1f)
        {
            specialMana = 1f;
            if (SoundManager.Instance.Exists())
            {
                SoundManager.Instance.SoundFullEnergy();
            }

            FlashSkillButton();
            FullMana();
        }

        control?.UpdateMana();
    }

    private void FlashSkillButton()
    {
        if (!UIButton.Instance.Exists() || !UIButton.Instance.specialMana.Exists())
        {
            return;
        }

        var flash = Templates.Instantiate(FighterEffects.PowerButtonFlash, UIButton.Instance.specialMana.Object);
        if (flash is null)
        {
            return;
        }

        flash.Transform.LocalPosition = Vector3.Zero;
        flash.Transform.LocalScale = Vector3.One;
        Scene.Destroy(flash, 0.5f);
    }
}
