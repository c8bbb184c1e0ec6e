/*
 * Builds the node trees of the talent panel and its upgrade dialog in code and wires them to the
 * views that fill them. Build makes a hidden cover, puts the view and its PanelFocus on it, then
 * creates each widget, storing those that change later in the view's fields. Cell makes one talent
 * row and BuildUpgrade the dialog, which is linked back through upgradePanel. Most labels start
 * empty: showCurentItem and the dialog's init write them when an owner or talent is shown. The
 * internal helpers take their box, focus and callbacks as arguments and keep no state here.
 */
using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

/// <summary>
/// The talent panel and its upgrade dialog, on the 1280×720 reference screen: the owner tabs along the top with the
/// coins and the close button, the turning preview on the left with the stage name and the pet's switch under it,
/// the statistics in the middle with the way to the owner's evolution, the five talent cells on the right and, under
/// them, what the focused talent's next level gives. The dialog sits on a canvas of its own above the preview.
/// </summary>
internal static class TalentPanelLayout
{
    /// <summary>
    /// The children use fixed offsets that assume this size. Across the 1200 the columns run 24 to
    /// 454, 474 to 774 and 794 to 1176, so gaps are 20 and both side margins 24; a new width means
    /// moving the columns too.
    /// </summary>
    public const float W = 1200f, H = 660f;
    public static readonly Color BoxFill = new(0.07f, 0.08f, 0.09f, 0.96f);
    public static readonly Color StageFill = new(0.13f, 0.14f, 0.16f, 1f);

    /// <summary>
    /// Returns the view with its cover still switched off and no owner chosen; showItem must run to
    /// set the mode and fill the texts, the model and the cells.
    /// </summary>
    public static TalentPanelView Build(UiRect panelCanvas, UiRect dialogCanvas, UIManager ui)
    {
        var cover = Cover("TalentPanel", panelCanvas, new Color(0f, 0f, 0f, 0.62f), true).Rect;
        // hidden before its view is added, so building it does not count as opening it
        cover.Node.SetActive(false);
        var view = cover.Node.AddComponent<TalentPanelView>();
        var focus = cover.Node.AddComponent<PanelFocus>();
        ui.talentPanel = cover.Node;

        var box = Box("Box", cover, BoxFill);
        box.Place(V(0.5f, 0.5f), V(0, 0), V(W, H));
        view.txtName = Label("Title", box, "", 34f, TextAlign.MiddleLeft, Gold);
        view.txtName.Rect.Place(V(0, 1), V(0, 1), V(26, -14), V(250, 46));
        view.txtName.BestFit = true;
        view.txtName.MinFontSize = 20f;
        view.txtName.MaxFontSize = 34f;
        // The lambda reads view only on a click, and showItem then sets the mode and rebuilds
        // everything shown. markTab compares array index with mode, so the tabs must stay in mode
        // order.
        view.tabs = OwnerTabs(box, focus, m => view.showItem(m));
        view.txtCoins = CoinCount(box);
        // The target is the whole cover, so closing runs the view's OnDisable, which clears the
        // preview and hides the upgrade dialog as well.
        view.closeButton = CloseButton(box, focus, cover.Node);

        // the preview and what it shows
        var stage = UiShape.Create("Stage", box, UiShapeKind.RoundedRect, StageFill);
        stage.CornerRadius = 12f;
        stage.OutlineWidth = 2f;
        stage.OutlineColor = PanelEdge;
        stage.RaycastTarget = false;
        stage.Rect.Place(V(0, 1), V(0, 1), V(24, -74), V(430, 420));
        // OnDisable hides this node and only showItem shows it again, so reopening the panel by
        // activating the cover alone would leave the backdrop and the preview inside it hidden.
        view.stage = stage.Node;
        view.preview = Preview(stage.Rect, "Preview");
        var flag = Caption("PetStaysAtCamp", stage.Rect, 6089, 20f, TextAlign.MiddleCenter, DEF.COLOR_RED);
        flag.Rect.Place(V(0.5f, 0), V(0, 16), V(400, 30));
        flag.Node.SetActive(false);
        view.petFightFlag = flag.Node;
        view.txtLevel = Label("Level", box, "", 26f, TextAlign.MiddleCenter, Gold);
        view.txtLevel.Rect.Place(V(0, 1), V(0, 1), V(24, -502), V(430, 38));
        view.txtLevel.BestFit = true;
        view.txtLevel.MinFontSize = 16f;
        view.txtLevel.MaxFontSize = 26f;
        // The caption depends on whether the pet follows, so the button gets no text here and a
        // label of its own below, which showCurentItem and clickPetFightBtn rewrite.
        var pet = Button("PetFollow", box, "", 20f, view.clickPetFightBtn);
        pet.Node.GetComponent<UiRect>()!.Place(V(0, 1), V(0, 1), V(24, -552), V(430, 50));
        view.txtFetFight = FitLabel("Caption", pet.Node.GetComponent<UiRect>()!, 20f);
        // showCurentItem hides the switch on every rebuild and shows it again just for the pet.
        pet.Node.SetActive(false);
        view.btnFetFight = pet.Node;
        focus.add(pet);

        // statistics
        var stats = Box("Stats", box, new Color(0.11f, 0.12f, 0.14f, 1f), false);
        stats.Place(V(0, 1), V(0, 1), V(474, -74), V(300, 470));
        Caption("Heading", stats, 6105, 20f, TextAlign.MiddleLeft, DEF.COLOR_GREY).Rect.Place(V(0, 1), V(0, 1), V(16, -8), V(268, 30));
        view.txtInfo = Label("Info", stats, "", 20f, TextAlign.UpperLeft);
        view.txtInfo.Wrap = true;
        view.txtInfo.LineSpacing = 1.25f;
        // The insets leave 46 at the top, 8 below the heading that ends at 38, and 10 at the
        // bottom. The gun has the longest list, nine lines, and must still fit.
        view.txtInfo.Rect.Stretch(16, 10, 12, 46);
        // The panel is switched off first, so its OnDisable has reported the closing before the
        // evolution panel opens. The mode is read at the click and therefore names the owner shown
        // then.
        var evolve = CaptionButton("Evolution", box, 6039, 22f, () => { cover.Node.SetActive(false); ui.showEvolutePanel(view.mode); });
        evolve.Node.GetComponent<UiRect>()!.Place(V(0, 1), V(0, 1), V(474, -556), V(300, 52));
        focus.add(evolve);
        view.evolutionButton = evolve;

        // the five talents and the next level of the focused one
        var hint = Box("NextLevel", box, new Color(0.11f, 0.12f, 0.14f, 1f), false);
        hint.Place(V(0, 1), V(0, 1), V(794, -578), V(382, 60));
        // No view field holds this label; the focus.changed handler below is its sole writer.
        var hintText = Label("Text", hint, "", 19f, TextAlign.MiddleCenter, DEF.COLOR_QING);
        hintText.Rect.Stretch(10, 4, 10, 4);
        hintText.Wrap = true;
        hintText.BestFit = true;
        hintText.MinFontSize = 13f;
        hintText.MaxFontSize = 19f;
        // Index i holds talent i + 1, because showTalentCell passes i + 1 as the talent id.
        for (int i = 0; i < TalentPanelView.TALENTS; i++)
        {
            view.talents[i] = Cell(box, i);
            focus.add(view.talents[i].button!);
        }
        focus.initial = view.talents[0].button;
        focus.frame = FocusFrame(box);
        // Besides focus moves, showCurentItem invokes this with the current focus, so the line is
        // renewed after a purchase even though the focus has not moved.
        focus.changed = b =>
        {
            // Stays empty when the focus is on a tab or another button that belongs to no cell,
            // which clears the old line.
            string text = "";
            foreach (var c in view.talents)
                if (c is not null && ReferenceEquals(c.button, b)) text = c.nextBonus();
            hintText.Text = text;
        };

        // The dialog is not a child of this cover, so hiding the panel does not hide it by itself;
        // the view's OnDisable does that through this field.
        view.upgradePanel = BuildUpgrade(dialogCanvas);
        return view;
    }

    /// <summary>The four owner tabs (hero, pet, gun, car) with a "Tab" key badge after them.</summary>
    internal static UiButton[] OwnerTabs(UiRect box, PanelFocus focus, Action<int> show)
    {
        // Listed by mode (hero, pet, gun, car), not by number. There must be an entry for each
        // mode below Owners.COUNT, or the loop runs past the end.
        int[] captions = { 6041, 6043, 6042, 6044 };
        var tabs = new UiButton[Owners.COUNT];
        for (int m = 0; m < Owners.COUNT; m++)
        {
            // A copy for the lambda: a for variable is shared by its closures, so capturing m
            // would make every tab ask for Owners.COUNT once the loop had ended.
            int mode = m;
            var t = CaptionButton("Tab" + m, box, captions[m], 20f, () => { SoundManager.playButton(); show(mode); });
            t.Node.GetComponent<UiRect>()!.Place(V(0, 1), V(0, 1), V(300 + m * 142, -18), V(132, 42));
            tabs[m] = t;
            focus.add(t);
        }
        var tab = Label("TabKey", box, "Tab", 14f, TextAlign.MiddleCenter, Gold);
        // Tabs are 132 wide with a pitch of 142, so they start at 300, 442, 584 and 726 and the
        // last ends at 858; the badge follows at 868. The literal 4 has to follow Owners.COUNT.
        tab.Rect.Place(V(0, 1), V(0, 1), V(300 + 4 * 142, -28), V(44, 22));
        return tabs;
    }

    /// <summary>
    /// Measured from the right edge, the icon covers 242 to 216, the number 208 to 82 and the close
    /// button 60 to 14, so a long amount shrinks its font instead of reaching a neighbour.
    /// </summary>
    internal static UiText CoinCount(UiRect box)
    {
        var icon = CurrencyIcon.Create("CoinIcon", box, DEF.DEF_0_COIN, 26f);
        icon.Rect.Place(V(1, 1), V(1, 1), V(-216, -26), V(26, 26));
        var coins = Label("Coins", box, "0", 22f, TextAlign.MiddleLeft, Gold);
        coins.Rect.Place(V(1, 1), V(1, 1), V(-82, -24), V(126, 30));
        coins.BestFit = true;
        coins.MinFontSize = 14f;
        coins.MaxFontSize = 22f;
        return coins;
    }

    internal static UiButton CloseButton(UiRect box, PanelFocus focus, Node panel)
    {
        // Created with an empty action because the Close component sits on the button's own node
        // and can be attached only once that exists; its handler is added afterwards.
        var b = Button("Close", box, "X", 22f, () => { });
        var close = b.Node.AddComponent<Close>();
        close.target = panel;
        b.Click += close.close;
        b.Node.GetComponent<UiRect>()!.Place(V(1, 1), V(1, 1), V(-14, -14), V(46, 46));
        KeyHint(b.Node.GetComponent<UiRect>()!, "Esc");
        focus.add(b);
        return b;
    }

    /// <summary>A stand of the panel's canvas order over <paramref name="area"/>.</summary>
    internal static ModelStage Preview(UiRect area, string name)
    {
        var r = UiRect.Create(name, area).Stretch(6, 6, 6, 6);
        // The node is off while the component is attached, so ModelStage cannot become active
        // before it is in place with its order set.
        r.Node.SetActive(false);
        var stage = r.Node.AddComponent(new ModelStage { interfaceOrder = HudLayout.PANEL_ORDER });
        r.Node.SetActive(true);
        return stage;
    }

    /// <summary>
    /// Starts hidden at a token 10 by 10 size; the caller hands it to PanelFocus.frame. It ignores
    /// raycasts so that it does not take clicks meant for the button it surrounds.
    /// </summary>
    internal static UiShape FocusFrame(UiRect box)
    {
        // an unfilled shape draws its outline in the outline colour at the shape's own opacity
        var f = UiShape.Create("Focus", box, UiShapeKind.RoundedRect, Color.White);
        f.Filled = false;
        f.OutlineWidth = 3.5f;
        f.OutlineColor = DEF.COLOR_ORANGE;
        f.CornerRadius = 10f;
        f.RaycastTarget = false;
        f.Rect.Place(V(0.5f, 0.5f), V(0, 0), V(10, 10));
        f.Node.SetActive(false);
        return f;
    }

    internal static UiText FitLabel(string name, UiRect parent, float size, Color? color = null)
    {
        var t = Label(name, parent, "", size, TextAlign.MiddleCenter, color);
        t.Rect.Stretch(8, 2, 8, 2);
        t.BestFit = true;
        // The text may shrink to 60 percent but not below 10: size 20 gives 12, size 15 gives 10
        // rather than 9. Pass at least 10, or the minimum would exceed the maximum.
        t.MinFontSize = MathF.Max(10f, size * 0.6f);
        t.MaxFontSize = size;
        return t;
    }

    private static TalentCellView Cell(UiRect box, int i)
    {
        var b = Button("Talent" + (i + 1), box, "", 20f, () => { });
        var r = b.Node.GetComponent<UiRect>()!;
        // Rows are 90 high with a pitch of 99, so the tops lie at 74, 173, 272, 371 and 470. The
        // last ends at 560, 18 above the next-level box at 578.
        r.Place(V(0, 1), V(0, 1), V(794, -74 - i * 99), V(382, 90));
        var cell = b.Node.AddComponent<TalentCellView>();
        cell.button = b;
        b.Click += cell.onClick;
        var iconRect = UiRect.Create("Icon", r).Place(V(0, 0.5f), V(0, 0.5f), V(12, 0), V(62, 62));
        var img = iconRect.Node.AddComponent<UiImage>();
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        cell.icon = iconRect.Node.AddComponent<TalentIcon>();
        cell.icon.image = img;
        cell.skillName = Label("Name", r, "", 22f, TextAlign.MiddleLeft);
        cell.skillName.Rect.Place(V(0, 1), V(0, 1), V(88, -10), V(180, 34));
        cell.skillName.BestFit = true;
        cell.skillName.MinFontSize = 13f;
        cell.skillName.MaxFontSize = 22f;
        cell.skillLevel = Label("Level", r, "", 20f, TextAlign.MiddleLeft, Gold);
        cell.skillLevel.Rect.Place(V(0, 0), V(0, 0), V(88, 10), V(100, 30));
        cell.skillPrice = Label("Price", r, "", 24f, TextAlign.MiddleRight);
        cell.skillPrice.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-16, 0), V(104, 40));
        cell.skillPrice.BestFit = true;
        cell.skillPrice.MinFontSize = 14f;
        cell.skillPrice.MaxFontSize = 24f;
        return cell;
    }

    /// <summary>
    /// Built once and reused for every talent: showUpgrade calls init to refill the fields before
    /// it activates the cover, so the previous talent's text does not appear.
    /// </summary>
    private static TalentUpgradeView BuildUpgrade(UiRect canvas)
    {
        var cover = Cover("TalentUpgrade", canvas, new Color(0f, 0f, 0f, 0.45f), true).Rect;
        cover.Node.SetActive(false);
        var view = cover.Node.AddComponent<TalentUpgradeView>();
        var focus = cover.Node.AddComponent<PanelFocus>();
        var box = Box("Box", cover, BoxFill);
        box.Place(V(0.5f, 0.5f), V(0, 0), V(580, 360));
        var iconRect = UiRect.Create("Icon", box).Place(V(0, 1), V(0, 1), V(22, -14), V(48, 48));
        var img = iconRect.Node.AddComponent<UiImage>();
        img.RaycastTarget = false;
        view.icon = iconRect.Node.AddComponent<TalentIcon>();
        view.icon.image = img;
        view.talentName = Label("Name", box, "", 30f, TextAlign.MiddleCenter, Gold);
        view.talentName.Rect.Place(V(0.5f, 1), V(0, -16), V(420, 42));
        view.talentName.BestFit = true;
        view.talentName.MinFontSize = 18f;
        view.talentName.MaxFontSize = 30f;
        view.desc = Label("Desc", box, "", 22f, TextAlign.MiddleCenter);
        view.desc.Wrap = true;
        view.desc.LineSpacing = 1.3f;
        // Keeps the text between the name, which ends 58 below the top, and the price, which
        // reaches 136 above the bottom.
        view.desc.Rect.Stretch(30, 140, 30, 66);
        // Also carries the locked and the maximum-rank messages that init writes in place of a
        // price, hence the width and the font range.
        view.txtUpgradePrice = Label("Price", box, "", 28f, TextAlign.MiddleCenter);
        view.txtUpgradePrice.Rect.Place(V(0.5f, 0), V(0, 96), V(520, 40));
        view.txtUpgradePrice.BestFit = true;
        view.txtUpgradePrice.MinFontSize = 16f;
        view.txtUpgradePrice.MaxFontSize = 28f;
        var close = CaptionButton("Close", box, 6079, 22f, () => { });
        var closing = close.Node.AddComponent<Close>();
        // Just the dialog's cover, so the talent panel underneath stays open.
        closing.target = cover.Node;
        close.Click += closing.close;
        view.closeButton = close;
        close.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(-120, 22), V(200, 54));
        // The result of clickUpgrade is dropped, since that method redraws the dialog itself. It
        // also checks rank, stage cap and coins on its own, so a greyed button that is still
        // pressed buys nothing.
        var up = CaptionButton("Upgrade", box, 6074, 24f, () => view.clickUpgrade());
        up.Node.GetComponent<UiShape>()!.Color = EvolutePanelLayout.ReadyFill;
        up.Node.GetComponent<UiRect>()!.Place(V(0.5f, 0), V(120, 22), V(200, 54));
        // init tints this shape grey when coins are short or the stage cap is reached, and hides
        // its node at the highest rank.
        view.btnUpgrade = up.Node.GetComponent<UiShape>();
        // Enter buys: the upgrade button takes the focus first
        focus.initial = up;
        focus.add(up);
        focus.add(close);
        focus.frame = FocusFrame(box);
        return view;
    }
}
