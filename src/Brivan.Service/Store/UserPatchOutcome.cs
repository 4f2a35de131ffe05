namespace Brivan.Service.Store;

/// <summary>
/// The record an update answers with. <see cref="LinkedElsewhere"/> is set when the Facebook id already
/// belonged to another user: then nothing was changed and <see cref="User"/> is that other user.
/// </summary>
public sealed record UserPatchOutcome(UserRecord User, bool LinkedElsewhere);
