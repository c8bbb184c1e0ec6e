namespace Grimway.Model;

public sealed partial class ModelCity
{
    /// <summary>Number of spawn groups a city row can fill (columns p1 … p7).</summary>
    public const int SPAWN_GROUPS = 7;

    /// <summary>The monster list of spawn group <paramref name="group"/> (1 … 7); empty for any other group.</summary>
    public string getP(int group) => group switch
    {
        1 => p1,
        2 => p2,
        3 => p3,
        4 => p4,
        5 => p5,
        6 => p6,
        7 => p7,
        _ => "",
    };
}
