namespace Tracelet.Platform.Storage;

/// <summary>
/// Something about the preference file the player should be told on screen, with the file it
/// concerns: the copy kept aside for <see cref="PreferenceNoticeKind.KeptAside"/> and
/// <see cref="PreferenceNoticeKind.CopiedAside"/>, the preference file itself otherwise.
/// </summary>
public sealed record PreferenceNotice(PreferenceNoticeKind Kind, string Path);
