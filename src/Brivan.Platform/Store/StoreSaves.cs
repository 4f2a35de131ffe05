namespace Brivan.Platform.Store;

/// <summary>One file store's background saves as the writer counts them; read and written under the writer's lock.</summary>
internal sealed class StoreSaves
{
    /// <summary>Background saves asked so far.</summary>
    public long Asked { get; set; }

    /// <summary>The asked count the last ended write took its values at.</summary>
    public long Written { get; set; }

    /// <summary>Whether that write reached the disk.</summary>
    public bool LastOk { get; set; } = true;

    /// <summary>Writes ended, background or not.</summary>
    public long Writes { get; set; }

    /// <summary>In the writer's line.</summary>
    public bool Due { get; set; }
}
