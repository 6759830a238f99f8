namespace Wildshot.Engine.Storage;

/// <summary>
/// The storage file exists but this user may not read it. It is the player's progress, not a corrupt file, so
/// it is never moved or replaced: the host stops and shows <see cref="Exception.Message"/>, one line naming the
/// file and its permissions.
/// </summary>
public sealed class StorageFileUnreadableException : Exception
{
    public StorageFileUnreadableException(string filePath, string message, Exception inner)
        : base(message, inner) => FilePath = filePath;

    /// <summary>The full path of the storage file.</summary>
    public string FilePath { get; }
}
