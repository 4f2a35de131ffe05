using Brivan.Engine;
using Brivan.Engine.Rendering;
using Brivan.Game.Core;
using Brivan.Game.Fighters.Ai;

namespace Brivan.Game.Match.Tutorial;

using Brivan = Brivan.Game.Fighters.Brivan;

public sealed partial class TutorialBrivan
{
    /// <summary>
    /// Set-up right after instantiation. The player's fighter takes team 1, the saved name, the stick
    /// controller, the main camera at (0, 0, −10) and the first team mark; a bot a random AI name of the
    /// region (an empty name when the table has no rows), a controller that keeps the script's heading,
    /// alertness rank × 0.01, the second team mark and team 2. The team, boss and reborn arguments are not read.
    /// </summary>
    public void Init(bool getIsOnline, int getTeam, bool getIsAI, int getType, int getRank, bool getIsBoss, AIType getAIType, bool getIsInvisibleReborn)
    {
        isUserControl = !getIsAI;
        if (!getIsAI)
        {
            team = 1;
            isAI = false;
            SetupTheme(getType, GameData.saveData.name, getTeam);
            control = new TutorialGamePadController(this);
            AttachCamera();
            ShowTeamMark(spriteTeam1);
            return;
        }

        isAI = true;
        SetupTheme(getType, RandomAIName(), getTeam);
        control = new TutorialAIControl(BotType(getAIType, getIsOnline), this, getRank * 0.01f);
        ShowTeamMark(spriteTeam2);
        team = 2;
    }

    /// <summary>Hero type, full (unused) energies, the object's and label's name, the borrowed armour and the sphere skill.</summary>
    public void SetupTheme(int getType, string getName, int getTeam)
    {
        typeHero = getType;
        mana = 1f;
        specialMana = 1f;
        Object.Name = getName;
        if (textName.Exists())
        {
            textName.Text = getName;
        }

        if (orginalBrivan is not null)
        {
            armor.themes = orginalBrivan.armor.themes;
        }

        armor.SetupTheme(typeHero, 0);
        skill = new TutorialHeroProtectSphereSkill(this);
    }

    /// <summary>The first team mark for team 1, the second for any other team.</summary>
    public void setTeam(int t)
    {
        ShowTeamMark(t == 1 ? spriteTeam1 : spriteTeam2);
        team = t;
    }

    /// <summary>Gives the fighter a support bot's controller whatever the argument; nothing calls it.</summary>
    public void SetupAI(AIType getAIType) => control = new TutorialAIControl(AIType.onlineteamsupport, this, 0.01f);

    private static AIType BotType(AIType aiType, bool isOnline) => aiType switch
    {
        AIType.onlineteamsupport or AIType.onlineteamkill => aiType,
        _ => isOnline ? AIType.online : AIType.offline,
    };

    private static string RandomAIName()
    {
        // The table is loaded at every boot; a device without rows gives its dummies no name rather than failing.
        var names = GameData.names;
        if (names is not { Count: > 0 })
        {
            return "";
        }

        return names[EngineRandom.Range(0, names.Count)].name;
    }

    private void ShowTeamMark(SpriteShape? mark)
    {
        if (spTeam.Exists())
        {
            spTeam.Sprite = mark;
        }
    }

    private void AttachCamera()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }

        camera.Object.SetParent(Object, keepWorld: false);
        camera.Transform.LocalPosition = Brivan.CameraOffset;
    }
}
