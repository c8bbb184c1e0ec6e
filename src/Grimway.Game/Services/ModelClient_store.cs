namespace Grimway.Game;

/// <summary>One product of the game's own list of store products.</summary>
public sealed class ModelClient_store
{
    public string product_id = "";
    /// <summary>Kept for the list's form; the store names the price.</summary>
    public int price;
}
