using System.Numerics;
using Brivan.Engine.UI;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Fighters;

public sealed partial class Brivan
{
    /// <summary>The longest name readers see; the label on the owning device shows the whole name.</summary>
    public const int MaxNameLength = 14;

    public bool IsUserControl => isUserControl;

    public int RandGameMode
    {
        get => rankGameMode;
        set => rankGameMode = value;
    }

    public string? FacebookID
    {
        get => facebookID;
        set => facebookID = value;
    }

    public int LevelBrivan => levelBrivan;

    public int LevelNum => levelNum;

    public int KillNum
    {
        get => killNum;
        set => killNum = value;
    }

    public int DieNum
    {
        get => dieNum;
        set => dieNum = value;
    }

    public int GemNum
    {
        get => gemNum;
        set => gemNum = value;
    }

    /// <summary>Assists from assist points p: p up to 0, 1 for 1 to 3, p / 4 from 4 on.</summary>
    public int AssistNum => assistNum <= 0 ? assistNum : assistNum < 4 ? 1 : assistNum / 4;

    /// <summary>Kills plus assists, whatever the counted honor field holds.</summary>
    public int HonorNum => killNum + AssistNum;

    public float RegenMana
    {
        set => regenMana = value;
    }

    /// <summary>Immune to spear kills: spawn protection, spin, invisibility or protect sphere. Setting writes spawn protection only.</summary>
    public bool IsImmortal
    {
        get => isInvisible || isRotateSkill || isUnDead || isProtectSphere;
        set => isInvisible = value;
    }

    public bool IsNetworkBrivan
    {
        get => isNetworkBrivan;
        set => isNetworkBrivan = value;
    }

    public bool IsRealPlayer
    {
        get => isRealPlayer;
        set => isRealPlayer = value;
    }

    public int Team => team;

    public int TypeHero => typeHero;

    public bool IsRotateSkill
    {
        set => isRotateSkill = value;
    }

    /// <summary>(spear length − 1) × 1000, truncated toward zero.</summary>
    public int Score => (int)((spear.Length - 1f) * 1000f);

    /// <summary>The display name cut to <see cref="MaxNameLength"/> characters as a person sees them; none before set-up.</summary>
    public string? Name => name is null ? null : TextCut.ToCharacters(name, MaxNameLength);

    /// <summary>True when this device's player steers the fighter with the human controller.</summary>
    public bool IsMainCharacter => control is GamepadControl;

    public Vector2 TurnDir => turnDir;

    public float H => h;

    public float V => v;

    public float HStune => hStune;

    public float VStune => vStune;

    public bool IsReflect => isReflect;

    public float Mana
    {
        get => mana;
        set => mana = value;
    }

    public float SpecialMana
    {
        get => specialMana;
        set => specialMana = value;
    }

    public bool IsStune
    {
        get => isStune;
        set => isStune = value;
    }

    public bool IsDie
    {
        get => isDie;
        set => isDie = value;
    }

    public bool IsSpeedUp
    {
        get => isSpeedUp;
        set => isSpeedUp = value;
    }

    public bool IsRepel => isRepelSphere;

    public int StarNum => starNum;

    public bool IsBossSheild { get => isBossSheild; set => isBossSheild = value; }

    public bool IsProtectSphere { get => isProtectSphere; set => isProtectSphere = value; }

    public bool IsWebRoot { get => isWebRoot; set => isWebRoot = value; }

    public bool IsSlow { get => isSlow; set => isSlow = value; }

    public bool IsOrvane { get => isOrvane; set => isOrvane = value; }

    public bool IsIncreaseSpeed { get => isIncreaseSpeed; set => isIncreaseSpeed = value; }

    public bool IsMagnet { get => isMagnet; set => isMagnet = value; }

    public bool IsIncreaseMana { get => isIncreaseMana; set => isIncreaseMana = value; }

    public bool IsDecreaseMana { get => isDecreaseMana; set => isDecreaseMana = value; }

    public bool IsFlameSword { get => isFlameSword; set => isFlameSword = value; }

    public bool IsBlind { get => isBlind; set => isBlind = value; }

    public bool IsWarlockStune { get => isWarlockStune; set => isWarlockStune = value; }

    public bool IsIceStune { get => isIceStune; set => isIceStune = value; }

    public bool IsRepelSphere { get => isRepelSphere; set => isRepelSphere = value; }

    public bool IsUnDead { get => isUnDead; set => isUnDead = value; }

    public bool IsIncreaseView => isIncreaseView;
}
