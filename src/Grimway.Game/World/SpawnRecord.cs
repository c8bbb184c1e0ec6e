namespace Grimway.Game;

/// <summary>One monster a level map spawned: its record, template, spawn area (1-based) and the list's parameters.</summary>
public readonly record struct SpawnRecord(int record, string path, int area, bool isElite, bool isBoss, int poison, int atkMode);
