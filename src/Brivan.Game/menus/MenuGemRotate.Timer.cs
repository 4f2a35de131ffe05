namespace Brivan.Game;

public sealed partial class MenuGemRotate
{
    /// <summary>The buff's count-down on the main menu; it arrives with the gem wheel, until then nothing shows.</summary>
    public void UpdateTimer()
    {
    }
}
