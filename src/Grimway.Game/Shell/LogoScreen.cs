using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The start-up screen the root shows for its logo time: the title over a dark, smoky backdrop.</summary>
internal static class LogoScreen
{
    public static Node Build(Node parent)
    {
        var ui = World.Current.GetSystem<UiSystem>();
        var canvas = ui.CreateCanvas("LogoCanvas", 100);
        canvas.Node.SetParent(parent, false);
        var root = canvas.Rect;

        UiRect.Create("Backdrop", root).Stretch().Node.AddComponent<UiImage>().Color = new Color(0.05f, 0.05f, 0.06f);
        // a dull red glow behind the title
        var glow = UiRect.Create("Glow", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(900, 300));
        var g = glow.Node.AddComponent<UiShape>();
        g.Kind = UiShapeKind.RoundedRect;
        g.CornerRadius = 150;
        g.Color = new Color(0.35f, 0.04f, 0.03f, 0.55f);

        var title = UiText.Create("Title", UiRect.Create("TitleBox", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(1000, 160)),
            "GRIMWAY", 120, new Color(0.93f, 0.88f, 0.78f));
        title.Rect.Stretch();
        title.Outline = true;
        var rule = UiRect.Create("Rule", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(520, 4));
        rule.Node.AddComponent<UiImage>().Color = new Color(0.75f, 0.12f, 0.1f);
        var (line, lan) = tagline(World.Current);
        UiText.Create("Tagline", UiRect.Create("TaglineBox", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(1000, 50)),
            line, 30, new Color(0.7f, 0.68f, 0.64f)).Rect.Stretch();
        // the fonts hold the line's characters (and the face of its script) from the first frame
        var glyphs = new List<int>();
        foreach (var rune in line.EnumerateRunes()) glyphs.Add(rune.Value);
        ui.RequestGlyphs(glyphs, DEF.lanCode(lan));
        return canvas.Node;
    }

    public const int TEXT_TAGLINE = 6606;
    private const string ENGLISH_TAGLINE = "the last road out of a dead city";

    /// <summary>
    /// The tagline in the language the boot will choose: this run's --lang, else the saved profile's choice, else
    /// the system's. The logo shows before the boot reads the tables and the profile, so it looks ahead here
    /// without keeping anything; whatever cannot be read leaves the English line.
    /// </summary>
    internal static (string Text, int Lan) tagline(World world)
    {
        try
        {
            var texts = DataTableManager.makeTable<ModelLocal>("local", world.Assets.ReadText);
            if (!texts.TryGetValue(TEXT_TAGLINE, out var row)) return (ENGLISH_TAGLINE, 1);
            int lan = DEF.lanOverride;
            if (lan < 1 || lan > ModelLocal.LANGUAGES)
            {
                string? stored = world.Store.Get(StoreManager.STORE_KEY_ACTOR);
                lan = stored != null ? StoreManager.tryUnsealProfile(stored, out _)?.lan ?? 0 : 0;
            }
            if (lan < 1 || lan > ModelLocal.LANGUAGES) lan = DEF.lanFromLocale(DEF.lan);
            string text = row.getText(lan);
            return text.Length > 0 ? (text, lan) : (ENGLISH_TAGLINE, 1);
        }
        catch (Exception e) when (e is DataTableException or IOException or InvalidOperationException)
        {
            return (ENGLISH_TAGLINE, 1);
        }
    }
}
