namespace Grimway.Model;

/// <summary>An item and a count, as NPC dialog lines name them.</summary>
public sealed class Item
{
    public int id;
    public int num;
    public int p0;
    public double endure = -1;

    public Item() { }

    public Item(int id, int num)
    {
        this.id = id;
        this.num = num;
    }
}
