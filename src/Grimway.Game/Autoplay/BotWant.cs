namespace Grimway.Game;

/// <summary>What the bot wants to do with its coins next, and why.</summary>
public enum BotWant { None, Evolve, Trade, Upgrade, PetFollow }
