namespace Grimway.Engine;

/// <summary>
/// A store that can tell its owner that it found unreadable data when it opened, can hand over the older versions
/// of a value it found on disk, and can keep a copy of something aside, next to itself, so that damaged data is
/// never lost.
/// </summary>
public interface IRecoverableStore
{
    /// <summary>
    /// True when the store found a file it could not read and had no readable older version either:
    /// values that were stored may be missing. The unreadable files are kept aside on the next flush.
    /// </summary>
    bool OpenedDamaged { get; }

    /// <summary>
    /// True when the store opened a version that was on disk (it was written before), even one that held nothing:
    /// false only for a store that starts out new.
    /// </summary>
    bool OpenedExisting { get; }

    /// <summary>True when the newest file could not be used and the values come from a previous version.</summary>
    bool RecoveredFromBackup { get; }

    /// <summary>
    /// True when the last write had been cut off (a crash) after it was complete but before it replaced the file,
    /// and the store finished it when it opened: the values are that write's, nothing was lost.
    /// </summary>
    bool RecoveredLastWrite { get; }

    /// <summary>
    /// The values of <paramref name="key"/> in the complete versions the store found on disk when it opened, newest
    /// first, without the value the key holds now and without repeats: for an owner that finds the current value
    /// unusable (it does not unseal or parse, or the key is missing although an older version holds it, as in a
    /// store emptied to <c>{}</c> or one whose key name is damaged). Taken at open, so they stay available after
    /// flushes rotate the files. Empty when there is none.
    /// </summary>
    IReadOnlyList<PreviousValue> PreviousValues(string key);

    /// <summary>The newest of <see cref="PreviousValues"/>; false when there is none.</summary>
    bool TryGetPrevious(string key, out PreviousValue previous)
    {
        var all = PreviousValues(key);
        previous = all.Count > 0 ? all[0] : default;
        return all.Count > 0;
    }

    /// <summary>
    /// Writes <paramref name="content"/> durably to a new file next to the store, named after
    /// <paramref name="stem"/> and the time. Returns the file's path, or null when the write failed (logged).
    /// </summary>
    string? KeepAside(string stem, string content);
}

/// <summary>Where an older version of a value comes from.</summary>
public enum StoreVersionSource
{
    /// <summary>An earlier save that was complete on disk (the backup, or the file a finished write replaced).</summary>
    PreviousSave,
    /// <summary>A complete write that never replaced the file (the temporary file a crash left behind).</summary>
    UnfinishedWrite,
}

/// <summary>One older version of a stored value: the text, what kind of version it is, and the file it was read from.</summary>
public readonly record struct PreviousValue(string Value, StoreVersionSource Source, string File);
