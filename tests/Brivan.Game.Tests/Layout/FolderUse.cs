namespace Brivan.Game.Tests.Layout;

/// <summary>A name in a file of one folder of the game that stands for something declared in another.</summary>
public sealed record FolderUse(string File, int Line, string Symbol, string Folder)
{
    public override string ToString() => $"{File}:{Line} uses {Symbol} of {Folder}/";
}
