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
        UiText.Create("Tagline", UiRect.Create("TaglineBox", root).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -90), new Vector2(1000, 50)),
            "the last road out of a dead city", 30, new Color(0.7f, 0.68f, 0.64f)).Rect.Stretch();
        return canvas.Node;
    }
}
