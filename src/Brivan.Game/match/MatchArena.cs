using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Brivan.Engine;
using Brivan.Game.Core;
using Brivan.Game.Fighters;
using Brivan.Game.Match.Hud;
using Brivan.Game.Match.Screens;

namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

/// <summary>The match answering its fighters (<see cref="IArena"/>); installed once the game's code loads.</summary>
public sealed class MatchArena : IArena
{
    // Before any code of the game runs, so no fighter sees the hook unset, whoever makes it first.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's own wiring: fighters must reach their match however it is entered.")]
    internal static void Install() => ArenaHook.Current = new MatchArena();

    public IFighterMode? CurrentMode => GamePlay.CurrentMode;

    public Transform? canvasSkill => MenuInGame.Instance.canvasSkill;

    public void ShakeCamera()
    {
        if (GamePlay.Instance.Exists())
        {
            GamePlay.Instance.ShakeCamera();
        }
    }

    public void StartRoutine(IEnumerator routine)
    {
        if (GamePlay.Instance.Exists())
        {
            GamePlay.Instance.StartRoutine(routine);
        }
    }

    public void ShowIconOf(Brivan fighter) => RankBoard.ShowIconOf(fighter);

    public void FlyGem()
    {
        if (GemBoard.Instance.Exists())
        {
            GemBoard.Instance.FlyGem();
        }
    }

    public void FlyGem(int getCount)
    {
        if (GemBoard.Instance.Exists())
        {
            GemBoard.Instance.FlyGem(getCount);
        }
    }
}
