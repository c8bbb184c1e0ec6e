namespace Grimway.Model;

/// <summary>
/// What the player is told once about the save the game found at start (<see cref="StoreManager.takeProfileNotice"/>).
/// The game picks the text; the model only says what happened.
/// </summary>
public enum ProfileNotice
{
    /// <summary>The save was read as it was written.</summary>
    None,
    /// <summary>A damaged save was found and kept aside, no older version could be read, and a new profile started.</summary>
    NewProfile,
    /// <summary>A damaged save was found and kept aside, and the previous save was restored (the latest progress is missing).</summary>
    RestoredPreviousSave,
    /// <summary>
    /// A damaged save was found and kept aside, and an earlier save that had been written in full but never put in
    /// place (cut off by a crash) was restored.
    /// </summary>
    RestoredUnfinishedWrite,
    /// <summary>The last save had been cut off by a crash after it was complete; it was finished at start and nothing was lost.</summary>
    LastWriteFinished,
}
