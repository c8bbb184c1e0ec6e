using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// Standard layouts of the hero's own HUD widgets, for any HUD to place: the movement stick (lower left), the
/// six skill buttons and a fire button (lower right). Sizes are canvas units of the 1280×720 reference screen.
/// </summary>
public static class HeroWidgets
{
    /// <summary>Stick radius, canvas units.</summary>
    public const float STICK_RADIUS = 70f;

    /// <summary>The stick: a transparent press area over the lower-left of <paramref name="parent"/> with its ring, knob and "border" marker.</summary>
    public static UIJoyStick BuildStick(UiRect parent)
    {
        var area = UiRect.Create("joyStick", parent).Place(Vector2.Zero, Vector2.Zero, new Vector2(520f, 420f));
        var catcher = area.Node.AddComponent<UiImage>();
        catcher.Color = new Color(1f, 1f, 1f, 0f);
        var button = area.Node.AddComponent<UiButton>();
        button.NormalColor = button.HighlightedColor = button.PressedColor = Color.White;

        var bg = UiShape.Create("bg", area, UiShapeKind.Ring, new Color(1f, 1f, 1f, 0.35f));
        bg.RingThickness = 8f;
        bg.RaycastTarget = false;
        bg.Rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(150f, 180f), new Vector2(STICK_RADIUS * 2f + 40f, STICK_RADIUS * 2f + 40f));
        var border = UiRect.Create("border", area).Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(150f + STICK_RADIUS, 180f), new Vector2(2f, 2f));
        _ = border;
        var knob = UiShape.Create("aim", area, UiShapeKind.Circle, new Color(1f, 1f, 1f, 0.6f));
        knob.OutlineWidth = 3f;
        knob.OutlineColor = new Color(0f, 0f, 0f, 0.4f);
        knob.RaycastTarget = false;
        knob.Rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(150f, 180f), new Vector2(64f, 64f));

        var stick = area.Node.AddComponent<UIJoyStick>();
        stick.aim = knob.Rect;
        stick.bg = bg;
        return stick;
    }

    /// <summary>The six skill buttons in a row above the fire button, each with its picture and cover (a HUD adds the key hints).</summary>
    public static SkillPanelView BuildSkillPanel(UiRect parent)
    {
        var row = UiRect.Create("skillPanel", parent).Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 190f), new Vector2(6 * 84f, 84f));
        var panel = row.Node.AddComponent<SkillPanelView>();
        for (int i = 0; i < SkillPanelView.SKILL_COUNT; i++)
        {
            var cell = UiRect.Create("skill" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), row)
                .Place(Vector2.Zero, Vector2.Zero, new Vector2(i * 84f + 6f, 6f), new Vector2(72f, 72f));
            var img = UiRect.Create("btn", cell).Stretch().Node.AddComponent<UiImage>();
            img.Sprite = SkillIcons.PathOf(i);
            var btn = img.Node.AddComponent<UiButton>();
            int skill = i;
            btn.Click += () => { if (SkillPanelView.inst) SkillPanelView.inst!.skillCast(skill); };
            var cover = UiShape.Create("mask", cell, UiShapeKind.Circle, new Color(0.1f, 0.1f, 0.12f, 0.75f));
            cover.Rect.Stretch();
            var lockMark = UiShape.Create("lock", cover.Rect, UiShapeKind.RoundedRect, new Color(0.6f, 0.6f, 0.6f, 0.9f));
            lockMark.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(26f, 20f));
            panel.btnSkills[i] = img;
            panel.btnMask[i] = cover.Node;
        }
        return panel;
    }

    /// <summary>A round fire button at the lower right: held down, the hero fires.</summary>
    public static UiButton BuildFireButton(UiRect parent)
    {
        var shape = UiShape.Create("btnShot", parent, UiShapeKind.Circle, new Color(0.85f, 0.25f, 0.2f, 0.8f));
        shape.OutlineWidth = 4f;
        shape.OutlineColor = new Color(1f, 1f, 1f, 0.5f);
        shape.Rect.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(140f, 140f));
        var mark = UiShape.Create("cross", shape.Rect, UiShapeKind.Ring, new Color(1f, 1f, 1f, 0.9f));
        mark.RingThickness = 5f;
        mark.RaycastTarget = false;
        mark.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56f, 56f));
        var button = shape.Node.AddComponent<UiButton>();
        button.PointerDown += _ => { if (Root.actor) Root.actor!.shotBtnDown(); };
        button.PointerUp += _ => { if (Root.actor) Root.actor!.shotBtnUp(); };
        return button;
    }
}
