using Grimway.Engine;

namespace Grimway.Game;

/// <summary>How one survivor looks: proportions, outfit colours and the gear that grows with the stage.</summary>
internal sealed record HeroLook(
    string Name,
    float Bulk,
    float Height,
    Color Skin,
    Color Jacket,
    Color Trousers,
    Color Sleeves,
    Color Gear,
    bool Cap,
    bool Hood,
    bool Helmet,
    bool Backpack,
    bool Pads,
    bool Coat)
{
    /// <summary>The five survivors, stage 1 to 5: each stage carries more gear and a heavier build.</summary>
    public static readonly HeroLook[] Stages =
    {
        // 1: a scavenger in a worn brown jacket, jeans and a cap.
        new("scavenger", 0.46f, 1.00f, Parts.Rgb(222, 176, 140), Parts.Rgb(120, 78, 46), Parts.Rgb(52, 74, 116),
            Parts.Rgb(120, 78, 46), Parts.Rgb(170, 60, 40), Cap: true, Hood: false, Helmet: false, Backpack: false, Pads: false, Coat: false),
        // 2: a ranger in olive with a hood and a pack.
        new("ranger", 0.48f, 1.02f, Parts.Rgb(200, 150, 112), Parts.Rgb(78, 96, 52), Parts.Rgb(104, 90, 64),
            Parts.Rgb(64, 80, 44), Parts.Rgb(92, 70, 44), Cap: false, Hood: true, Helmet: false, Backpack: true, Pads: false, Coat: false),
        // 3: a warden in a slate uniform, helmet and pack.
        new("warden", 0.50f, 1.04f, Parts.Rgb(176, 128, 96), Parts.Rgb(70, 86, 104), Parts.Rgb(46, 52, 62),
            Parts.Rgb(60, 74, 90), Parts.Rgb(40, 44, 50), Cap: false, Hood: false, Helmet: true, Backpack: true, Pads: false, Coat: false),
        // 4: a vanguard in sand armour with pads, helmet and pack.
        new("vanguard", 0.54f, 1.06f, Parts.Rgb(150, 104, 80), Parts.Rgb(150, 132, 96), Parts.Rgb(84, 74, 58),
            Parts.Rgb(118, 104, 76), Parts.Rgb(60, 62, 58), Cap: false, Hood: false, Helmet: true, Backpack: true, Pads: true, Coat: false),
        // 5: the marshal in a long black coat with a red collar, pads and a dark helmet.
        new("marshal", 0.56f, 1.08f, Parts.Rgb(214, 170, 134), Parts.Rgb(34, 34, 38), Parts.Rgb(28, 28, 30),
            Parts.Rgb(40, 40, 46), Parts.Rgb(150, 26, 30), Cap: false, Hood: false, Helmet: true, Backpack: false, Pads: true, Coat: true),
    };
}
