namespace Tracelet.Platform.Storage;

/// <summary>What a path names, links followed.</summary>
internal enum FileKind
{
    /// <summary>Nothing is there (or a folder on the way is missing).</summary>
    Missing,

    Regular,

    Folder,

    /// <summary>A named pipe, a device or a socket: reading one may never end, and writing one is never ours to do.</summary>
    Special,
}
