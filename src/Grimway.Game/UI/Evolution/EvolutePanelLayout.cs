/*
 * Builds the evolution panel's node tree and stores each part that changes later in an
 * EvolutePanelView, which does the showing, filling and tinting. Build lays out the box, the two
 * stage cards, the conditions and the buttons, using Card, SkillEntries and Condition for the
 * repeated pieces; Condition in turn uses Head, Currency and Mark. Several parts share one place
 * on purpose, and the view's showItem and checkCondition choose which of them is visible. Tabs and
 * buttons call back into the view, so it is created before them.
 */
using Grimway.Engine;
using static Grimway.Game.HudStyle;

namespace Grimway.Game;

/// <summary>
/// The evolution panel on the 1280×720 reference screen: the owner tabs, coins and close button along the top; the
/// current stage (left) and the next (right), each a turning preview with its name and statistics, an arrow between
/// them; under them the three conditions with their marks, the way to the owner's talents and the evolve button.
/// </summary>
internal static class EvolutePanelLayout
{
    /// <summary>
    /// Build derives the next card, the arrow and the top-stage box from these two, but the preview
    /// and statistics inside Card use fixed numbers. A new card size therefore needs those adjusted
    /// by hand.
    /// </summary>
    public const float CARD_W = 540f, CARD_H = 404f;
    public static readonly Color ReadyFill = new(0.62f, 0.46f, 0.14f, 0.96f);

    public static EvolutePanelView Build(UiRect panelCanvas, UIManager ui)
    {
        var cover = Cover("EvolutePanel", panelCanvas, new Color(0f, 0f, 0f, 0.62f), true).Rect;
        // Inactive before the view is attached, so the view's fields are filled while the panel is
        // hidden. The view's OnEnable reads the previews, which are only assigned further down.
        cover.Node.SetActive(false);
        var view = cover.Node.AddComponent<EvolutePanelView>();
        var focus = cover.Node.AddComponent<PanelFocus>();
        ui.evolutePanel = cover.Node;

        var box = Box("Box", cover, TalentPanelLayout.BoxFill);
        box.Place(V(0.5f, 0.5f), V(0, 0), V(TalentPanelLayout.W, TalentPanelLayout.H));
        // The view hides this box in OnDisable and shows it as the last step of showItem, so a
        // reopened panel does not display the previous owner's content before it is refilled.
        view.stage = box.Node;
        view.txtBagName = Label("Title", box, "", 34f, TextAlign.MiddleLeft, Gold);
        view.txtBagName.Rect.Place(V(0, 1), V(0, 1), V(26, -14), V(250, 46));
        view.txtBagName.BestFit = true;
        view.txtBagName.MinFontSize = 20f;
        view.txtBagName.MaxFontSize = 34f;
        // A tab only passes its owner number on; showItem then refills the whole panel and
        // recolours the tabs.
        view.tabs = TalentPanelLayout.OwnerTabs(box, focus, m => view.showItem(m));
        view.txtCoins = TalentPanelLayout.CoinCount(box);
        view.closeButton = TalentPanelLayout.CloseButton(box, focus, cover.Node);

        var now = Card(box, "Now", 24f, 6109, out view.previewNow, out view.txtNameNow, out view.txtDescNow);
        _ = now;
        // The left edge is 24 + 540 + 88 = 652: margin, first card, then the gap that holds the
        // arrow.
        var next = Card(box, "Next", 24f + CARD_W + 88f, 6104, out view.previewNext, out view.txtNameNext, out view.txtDescNext);
        view.nextItemRoot = next.Node;
        var arrow = UiShape.Create("Arrow", box, UiShapeKind.Triangle, DEF.COLOR_DEEP_GREY);
        arrow.Angle = -90f;
        arrow.OutlineWidth = 2f;
        arrow.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        arrow.RaycastTarget = false;
        // Centred in the gap between the cards: 24 + 540 + 44 = 608 lies midway between 564 and
        // 652, and -74 - 202 = -276 is half way down them.
        arrow.Rect.Place(V(0, 1), V(24f + CARD_W + 44f, -74 - CARD_H / 2), V(52, 64));
        view.arrow = arrow;

        var top = Box("TopStage", box, new Color(0.11f, 0.12f, 0.14f, 1f), false);
        // Exactly the next card's rectangle. showItem hides both and then shows the one that
        // applies, so this position has to follow the card's.
        top.Place(V(0, 1), V(0, 1), V(24f + CARD_W + 88f, -74), V(CARD_W, CARD_H));
        var topText = Caption("Text", top, 6106, 28f, TextAlign.MiddleCenter, Gold);
        topText.Rect.Stretch(20, 20, 20, 20);
        topText.Wrap = true;
        top.Node.SetActive(false);
        view.topStage = top.Node;

        // The entries are children of the next card, so they disappear with it when there is no
        // further stage.
        view.skillList = SkillEntries(next);

        // the conditions of the step
        var conditions = UiRect.Create("Conditions", box).Place(V(0, 0), V(0, 0), V(24, 96), V(560, 70));
        // The rank and coin cells share this parent and are hidden together for the car, whose
        // step is paid for in the store.
        view.conditions = conditions.Node;
        Condition(conditions, 0, out view.txtRankNeedNum, out view.ok1, out view.no1, rank: true);
        Condition(conditions, 1, out view.txtCostNeedNum, out view.ok2, out view.no2, rank: false);
        // Kept outside the Conditions row because its visibility is decided separately: a car step
        // hides that row but still shows this cell when its second amount is above zero. The row
        // ends at 24 + 560 = 584, so starting at 604 repeats the 20 gap between the cells.
        var third = UiRect.Create("Third", box).Place(V(0, 0), V(0, 0), V(604, 96), V(280, 70));
        Condition(third, 0, out view.txtitemNeedNum, out view.ok3, out view.no3, rank: false, second: true, view: view);
        view.secondCondition = third.Node;
        // Lies over the area of the rank and coin cells, which checkCondition hides for the car,
        // the owner this note is shown for.
        var note = Caption("StoreNote", box, 6108, 20f, TextAlign.MiddleLeft, DEF.COLOR_GREY);
        note.Rect.Place(V(0, 0), V(0, 0), V(28, 104), V(560, 56));
        note.Wrap = true;
        note.Node.SetActive(false);
        view.storeNote = note.Node;

        // The panel is closed before the talents open. Closing clears the previews but leaves
        // view.mode alone, and the mode is read at the click, so the talents open for the owner
        // last shown.
        var talents = CaptionButton("Talents", box, 6038, 22f, () => { cover.Node.SetActive(false); ui.clickTalent(view.mode); });
        talents.Node.GetComponent<UiRect>()!.Place(V(0, 0), V(0, 0), V(24, 22), V(260, 56));
        view.talentsButton = talents;
        var evolve = Button("Evolve", box, "", 26f, () => view.clickEvolute());
        // ready to evolve, the button glows in gold; greyed otherwise
        evolve.Node.GetComponent<UiShape>()!.Color = ReadyFill;
        evolve.Node.GetComponent<UiRect>()!.Place(V(1, 0), V(1, 0), V(-24, 22), V(300, 64));
        view.txtEvolute = TalentPanelLayout.FitLabel("Caption", evolve.Node.GetComponent<UiRect>()!, 28f, Gold);
        // the caption pulses while the step can be taken
        view.readyPulse = view.txtEvolute.Node.AddComponent<FlashText>();
        view.readyPulse.img = view.txtEvolute;
        view.readyPulse.min = 0.45f;
        // Off until the view's tint finds the step ready; tint also switches it off again when a
        // condition fails.
        view.readyPulse.Enabled = false;
        view.btnEvolute = evolve.Node.GetComponent<UiShape>();
        // Enter evolves: the evolve button takes the focus first
        focus.initial = evolve;
        // Tabs and the close button were given the same focus when they were made, so only these
        // two are left to register.
        focus.add(evolve);
        focus.add(talents);
        focus.frame = TalentPanelLayout.FocusFrame(box);
        return view;
    }

    /// <summary>One stage: heading, turning preview, name with rank, statistics.</summary>
    private static UiRect Card(UiRect box, string name, float x, int heading, out ModelStage? preview, out UiText? title, out UiText? stats)
    {
        var card = Box(name, box, new Color(0.11f, 0.12f, 0.14f, 1f), false);
        card.Place(V(0, 1), V(0, 1), V(x, -74), V(CARD_W, CARD_H));
        Caption("Heading", card, heading, 18f, TextAlign.MiddleLeft, DEF.COLOR_GREY).Rect.Place(V(0, 1), V(0, 1), V(14, -6), V(250, 26));
        var stage = UiShape.Create("Stage", card, UiShapeKind.RoundedRect, TalentPanelLayout.StageFill);
        stage.CornerRadius = 10f;
        stage.RaycastTarget = false;
        stage.Rect.Place(V(0, 1), V(0, 1), V(10, -34), V(270, 320));
        preview = TalentPanelLayout.Preview(stage.Rect, "Preview");
        title = Label("Name", card, "", 22f, TextAlign.MiddleCenter, Gold);
        title.Rect.Place(V(0, 0), V(0, 0), V(10, 10), V(270, 36));
        title.BestFit = true;
        title.MinFontSize = 14f;
        title.MaxFontSize = 22f;
        stats = Label("Stats", card, "", 18f, TextAlign.UpperLeft);
        stats.Wrap = true;
        stats.LineSpacing = 1.2f;
        // Starts 12 right of the preview, which ends at 10 + 270 = 280, and ends at 292 + 238 =
        // 530, leaving a margin of 10 in the card.
        stats.Rect.Place(V(0, 1), V(0, 1), V(292, -36), V(238, 356));
        return card;
    }

    /// <summary>The hero's entries: at stage k, the skill that stage k + 1 brings (and the roll at the first step).</summary>
    private static Node?[] SkillEntries(UiRect card)
    {
        // Indexed by current stage minus one, as showItem reads it. The loop stops one short, so
        // the last slot stays null: the final stage has no successor to announce.
        var list = new Node?[HeroLibrary.HERO_STAGES];
        // Indexed by skill number, not by stage. The highest index read equals HERO_STAGES, so an
        // added stage needs its name id here or the loop runs past the end.
        int[] skillNames = { 6017, 6069, 6070, 6071, 6072, 6073 };
        for (int stage = 1; stage < HeroLibrary.HERO_STAGES; stage++)
        {
            // At stage 1 the entry is for skill 2: its name is skillNames[2], 6070, and it is
            // stored in list[0].
            int skill = stage + 1;
            var entry = Box("Skill" + skill, card, new Color(0.2f, 0.16f, 0.08f, 0.95f), false);
            // All entries are stacked in the same corner; showItem hides the whole list before
            // showing one.
            entry.Place(V(1, 0), V(1, 0), V(-10, 10), V(238, 56));
            var iconRect = UiRect.Create("Icon", entry).Place(V(0, 0.5f), V(0, 0.5f), V(6, 0), V(44, 44));
            var img = iconRect.Node.AddComponent<UiImage>();
            img.Sprite = SkillIcons.PathOf(skill);
            img.RaycastTarget = false;
            var cap = Caption("New", entry, 6107, 14f, TextAlign.MiddleLeft, DEF.COLOR_GREY);
            cap.Rect.Place(V(0, 1), V(0, 1), V(56, -4), V(176, 20));
            var skillName = Caption("Name", entry, skillNames[skill], 18f, TextAlign.MiddleLeft, Gold);
            skillName.Rect.Place(V(0, 0), V(0, 0), V(56, 4), V(176, 28));
            skillName.BestFit = true;
            skillName.MinFontSize = 11f;
            skillName.MaxFontSize = 18f;
            entry.Node.SetActive(false);
            list[stage - 1] = entry.Node;
        }
        return list;
    }

    /// <summary>One condition: its sign (rank badge, coin, or the step's own currency), the amount, a tick or a cross.</summary>
    private static void Condition(UiRect row, int slot, out UiText? amount, out Node? ok, out Node? no, bool rank, bool second = false, EvolutePanelView? view = null)
    {
        var cell = Box("Condition" + slot, row, new Color(0.11f, 0.12f, 0.14f, 1f), false);
        // Slot 1 starts at 290, which leaves 20 after the 270 wide first cell.
        cell.Place(V(0, 0.5f), V(0, 0.5f), V(slot * 290, 0), V(270, 70));
        if (rank)
        {
            var badge = Caption("Rank", cell, 6101, 18f, TextAlign.MiddleLeft, DEF.COLOR_GREY);
            badge.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(12, 0), V(90, 30));
            badge.BestFit = true;
            badge.MinFontSize = 11f;
            badge.MaxFontSize = 18f;
        }
        else if (!second)
        {
            CurrencyIcon.Create("Coin", cell, DEF.DEF_0_COIN, 30f).Rect.Place(V(0, 0.5f), V(0, 0.5f), V(14, 0), V(30, 30));
        }
        else if (view is not null)
        {
            // the head of the owner and the icon of its currency; the panel shows the pair of the owner shown
            view.headHero = Head(cell, 0);
            // The four heads share one spot, as do the four currency icons. checkCondition hides
            // all eight and then shows one pair, for example the pet's head with the virus icon,
            // so a new owner needs an entry in its lists too.
            view.headPet = Head(cell, 1);
            view.headGun = Head(cell, 2);
            view.headCar = Head(cell, 3);
            view.iconHonor = Currency(cell, DEF.DEF_3_HONOR);
            view.iconVirus = Currency(cell, DEF.DEF_4_VIRUS);
            view.iconIron = Currency(cell, DEF.DEF_5_IRON);
            view.iconFood = Currency(cell, DEF.DEF_2_HUNBERG);
        }
        amount = Label("Amount", cell, "", 26f, TextAlign.MiddleLeft);
        // The amount begins just after its sign: the coin ends at 44 and the text starts at 56,
        // the rank caption ends at 102 and the text at 104, the currency icon ends at 82 and the
        // text at 92.
        amount.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(second ? 92 : rank ? 104 : 56, 0), V(120, 40));
        amount.BestFit = true;
        amount.MinFontSize = 14f;
        amount.MaxFontSize = 26f;
        // Tick and cross occupy the same place and both start hidden; the view's mark shows one
        // and hides the other.
        ok = Mark(cell, "Ok", "\u2713", DEF.COLOR_GREEN);
        no = Mark(cell, "No", "\u2715", DEF.COLOR_RED);
    }

    /// <summary>
    /// The mode is the owner number, 0 to 3, and selects the picture through TalentIcons.
    /// </summary>
    private static Node Head(UiRect cell, int mode)
    {
        var r = UiRect.Create("Head" + mode, cell).Place(V(0, 0.5f), V(0, 0.5f), V(10, 0), V(36, 36));
        var img = r.Node.AddComponent<UiImage>();
        img.Sprite = TalentIcons.OwnerPath(mode);
        img.RaycastTarget = false;
        r.Node.SetActive(false);
        return r.Node;
    }

    private static Node Currency(UiRect cell, int kind)
    {
        var icon = CurrencyIcon.Create("Currency" + kind, cell, kind, 30f);
        // Placed at 52, clear of the head that spans 10 to 46 in the same cell.
        icon.Rect.Place(V(0, 0.5f), V(0, 0.5f), V(52, 0), V(30, 30));
        icon.Node.SetActive(false);
        return icon.Node;
    }

    private static Node Mark(UiRect cell, string name, string sign, Color color)
    {
        var s = UiShape.Create(name, cell, UiShapeKind.Circle, color);
        s.OutlineWidth = 2f;
        s.OutlineColor = new Color(0f, 0f, 0f, 0.85f);
        s.RaycastTarget = false;
        s.Rect.Place(V(1, 0.5f), V(1, 0.5f), V(-14, 0), V(36, 36));
        var t = Label("Sign", s.Rect, sign, 20f, TextAlign.MiddleCenter);
        t.Rect.Stretch();
        s.Node.SetActive(false);
        return s.Node;
    }
}
