namespace Brivan.Game.Match.Tutorial;

// Accessors of the match fighter's shape; the tutorial itself reads the fields.
public sealed partial class TutorialBrivan
{
    public bool IsUserControl => isUserControl;

    public int getTeam => team;

    public bool IsReflect => isReflect;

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

    public float H => h;

    public float V => v;

    public float HStune => hStune;

    public float VStune => vStune;

    /// <summary>Always false: the tutorial fighter is never the match's main character.</summary>
    public bool IsMainCharacter => false;

    /// <summary>Never set; always none.</summary>
    public TutorialBrivan? Target => _target;

    /// <summary>Whether the two fighters are of different teams.</summary>
    public bool isInteractionFakeRealPlayer(TutorialBrivan getBrivan) => getBrivan.team != team;

    /// <summary>Always false.</summary>
    public bool isInteraction(TutorialBrivan getBrivan, bool isCheckTeam) => false;

    public void KillEvent()
    {
    }

    public void Animating(float getH, float getV)
    {
    }
}
