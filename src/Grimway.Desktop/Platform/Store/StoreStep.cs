namespace Grimway.Desktop.Platform.Store;

/// <summary>The steps of the store that a test can make fail.</summary>
public enum StoreStep { Init, Query, Purchase, Consume }
