using Brivan.Engine;
using Brivan.Game.Fighters;

namespace Brivan.Game.Match;

using Brivan = Brivan.Game.Fighters.Brivan;

// The fighters reach their mode through IFighterMode; its state stays plain fields for the match and its tests.
public abstract partial class AbstractGameMode : IFighterMode
{
    Brivan? IFighterMode.mainBrivan => mainBrivan;

    List<Brivan>? IFighterMode.listBrivans => listBrivans;

    List<Brivan> IFighterMode.listBrivanOnlines => listBrivanOnlines;

    List<SceneObject>? IFighterMode.listPowers => listPowers;

    float IFighterMode.maxX => maxX;

    float IFighterMode.maxY => maxY;
}
