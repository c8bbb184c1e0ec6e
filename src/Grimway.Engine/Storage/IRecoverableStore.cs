namespace Grimway.Engine;

/// <summary>
/// A store that can tell its owner that it found unreadable data when it opened, and can keep a copy of
/// something aside, next to itself, so that damaged data is never lost.
/// </summary>
public interface IRecoverableStore
{
    /// <summary>
    /// True when the store found a file it could not read and had no readable older version either:
    /// values that were stored may be missing. The unreadable files are kept aside on the next flush.
    /// </summary>
    bool OpenedDamaged { get; }

    /// <summary>True when the newest file could not be used and the values come from the previous version.</summary>
    bool RecoveredFromBackup { get; }

    /// <summary>
    /// Writes <paramref name="content"/> durably to a new file next to the store, named after
    /// <paramref name="stem"/> and the time. Returns the file's path, or null when the write failed (logged).
    /// </summary>
    string? KeepAside(string stem, string content);
}
