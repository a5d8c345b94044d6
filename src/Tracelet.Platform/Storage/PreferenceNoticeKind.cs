namespace Tracelet.Platform.Storage;

/// <summary>What happened to the preference file that the player should be told.</summary>
public enum PreferenceNoticeKind
{
    /// <summary>The file could not be read; it was moved aside and the store started from defaults.</summary>
    KeptAside,

    /// <summary>Some values could not be read; a copy of the file was kept aside and the others were loaded.</summary>
    CopiedAside,

    /// <summary>The file cannot be used (not a regular file, unreadable, or it could not be kept aside); it is left as it is and nothing is saved to it in this run.</summary>
    LeftAlone,

    /// <summary>A save failed; the first of a run of failures is told.</summary>
    SaveFailed,
}
