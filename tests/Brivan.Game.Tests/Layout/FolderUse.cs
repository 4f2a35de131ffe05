namespace Brivan.Game.Tests.Layout;

/// <summary>A name in a file of one folder of the game that stands for something declared in another.</summary>
public sealed record FolderUse(string File, int Line, string Symbol, string Folder)
{
    /// <summary>The type of <see cref="Folder"/> the name stands for or belongs to; empty where it was not asked.</summary>
    public string Type { get; init; } = "";

    public override string ToString() => Type.Length == 0 ? $"{File}:{Line} uses {Symbol} of {Folder}/" : $"{File}:{Line} uses {Symbol} ({Type} of {Folder}/)";
}
