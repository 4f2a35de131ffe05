namespace Brivan.Service.Store;

/// <summary>
/// The record an update answers with. <see cref="LinkedElsewhere"/> is set when the Facebook id already
/// belonged to another user: then nothing was changed and <see cref="User"/> is that other user.
/// <see cref="LinkRefused"/> is set when the update would have moved the user's own link without leave: then
/// nothing was changed and <see cref="User"/> is the user as it stands.
/// </summary>
public sealed record UserPatchOutcome(UserRecord User, bool LinkedElsewhere, bool LinkRefused = false);
