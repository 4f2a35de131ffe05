namespace Brivan.Game;

public sealed partial class MenuScrollCharacter
{
    /// <summary>
    /// Redraws every hero card from the hero table and the record. The roster's cards are not built yet,
    /// so there is nothing to redraw; the table itself is already current when this is called.
    /// </summary>
    public void DisplayShowChooseCharacter()
    {
    }
}
