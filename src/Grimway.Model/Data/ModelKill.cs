namespace Grimway.Model;

/// <summary>One wanted monster (table "kill"), worked through in id order from 1.</summary>
public sealed class ModelKill : DataRow<ModelKill>
{
    /// <summary>Enemy id of the wanted monster.</summary>
    public int mid { get; internal set; }
    /// <summary>Level where it is met; once the player's city is past it, the target counts as done.</summary>
    public int city { get; internal set; }
    /// <summary>Coins paid as reward.</summary>
    public int money { get; internal set; }
    /// <summary>Honor paid as reward.</summary>
    public int honor { get; internal set; }
    /// <summary>Location text: the localised text 3100 + chapter.</summary>
    public int chapter { get; internal set; }
    /// <summary>Display name of the wanted monster.</summary>
    public string name { get; internal set; } = "";
    /// <summary>Vertical offset of the model in the wanted panel.</summary>
    public float py { get; internal set; }
    /// <summary>Turn of the model in the panel, in degrees.</summary>
    public float rot { get; internal set; }
    /// <summary>Scale of the model in the panel.</summary>
    public float scale { get; internal set; }

    private protected override DataColumn<ModelKill>[] DeclareColumns() =>
    [
        Int("mid", (r, v) => r.mid = v),
        Int("city", (r, v) => r.city = v),
        Int("money", (r, v) => r.money = v),
        Int("honor", (r, v) => r.honor = v),
        Int("chapter", (r, v) => r.chapter = v),
        Str("name", (r, v) => r.name = v),
        Float("py", (r, v) => r.py = v),
        Float("rot", (r, v) => r.rot = v),
        Float("scale", (r, v) => r.scale = v),
    ];
}
