namespace Brivan.Game.Core;

/// <summary>The offer to restore a saved record, as a social login without one asks for it.</summary>
public interface IRestoreOffer
{
    /// <summary>A social login without a restored record: the restore offer runs.</summary>
    void CheckRestoreData();
}
