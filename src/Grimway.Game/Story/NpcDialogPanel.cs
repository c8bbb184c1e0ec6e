using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The older character dialog panel: per-speaker talk lists (rebuilt from the seen-story list each time it opens)
/// and up to four function buttons that the layout binds.
/// </summary>
public sealed partial class NpcDialogPanel : Behaviour
{
    public static NpcDialogPanel? inst { get => GameState.Current.npcDialog; set => GameState.Current.npcDialog = value; }

    public const int FUNC_TALK = 1, FUNC_SHOP = 2, FUNC_TOMB_GUIDE = 3, FUNC_LIFE_GENE = 4, FUNC_CREATURES = 5,
        FUNC_ARENA = 6, FUNC_TREASURE_TRADE = 7, FUNC_WEAPON_SHOP = 8;

    public const int NPC_ME = 0, NPC_DR = 1, NPC_TRADER = 2, NPC_THIEF = 3, NPC_GUARD = 4, NPC_ASSISTANT = 5,
        NPC_ARENA = 6, NPC_HUNTER = 7, NPC_GENTMAN = 8, NPC_GHOST = 9;

    public UiText? txt1, txt2, txt3, txt4;
    public Node? bossLevelGuide;
    /// <summary>The speaker's head, name and greeting at the top of the panel.</summary>
    public UiImage? head;
    public UiText? txtName, txtLine;
    public KeyFocus? focus;
    public int npcID, storyID, talkID;
    public int func1, func2, func3, func4;

    public readonly List<Talk> traderList = new(), drList = new(), thiefList = new(), guardList = new(), arenaList = new(), ghostList = new();
    public readonly Dictionary<int, List<Talk>> talkDict = new();

    /// <summary>The story number reading the current speaker's list records (−1: none).</summary>
    public int storyNumber(int speaker) => speaker switch
    {
        NPC_TRADER => traderStory,
        NPC_DR => drStory,
        _ => -1,
    };

    private int traderStory = -1, drStory = -1;

    protected override void Awake() => inst = this;

    protected override void OnEnable()
    {
        inst = this;
        reset();
    }

    protected override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    /// <summary>
    /// Opens the panel for <paramref name="speaker"/> with its head, name and a greeting (text <paramref name="greeting"/>),
    /// and up to four function buttons: (caption text id, function code) pairs, a code of 0 hiding its button.
    /// </summary>
    public void open(int speaker, int greeting, params (int text, int func)[] buttons)
    {
        npcID = speaker;
        if (head is not null) head.Sprite = StoryUIManager.HEAD_PATH + IntText.Of(speaker);
        int nameId = Talk.speakerNameId(speaker);
        UIManager.setText(txtName, nameId == 0 ? "" : DEF.getLLStr(nameId));
        UIManager.setText(txtLine, greeting > 0 ? DEF.getLLStr(greeting) : "");
        (int text, int func) at(int i) => i < buttons.Length ? buttons[i] : (0, 0);
        bindText1(DEF.getLLStr(at(0).text), at(0).func);
        bindText2(DEF.getLLStr(at(1).text), at(1).func);
        bindText3(DEF.getLLStr(at(2).text), at(2).func);
        bindText4(DEF.getLLStr(at(3).text), at(3).func);
        Node.SetActive(true);
        storyID = storyNumber(speaker);
        if (focus is not null)
        {
            var list = new List<UiButton>(4);
            foreach (var t in new[] { txt1, txt2, txt3, txt4 })
            {
                var b = t?.Node.GetComponentInParent<UiButton>();
                if (b is not null && b.Node.ActiveInHierarchy) list.Add(b);
            }
            focus.set(list);
        }
    }

    /// <summary>The panel's goodbye button.</summary>
    public void close()
    {
        SoundManager.playButton();
        Node.SetActive(false);
    }

    /// <summary>Rebuilds every talk list from empty, by what the player has already seen.</summary>
    public void reset()
    {
        var seen = StoreManager.actorInfo?.storyList ?? new List<int>();
        // A first talk, read to its last line, is recorded as seen (story 4 for the trader, 2 and 3 for the
        // doctor), so the next visit goes on from there.
        traderList.Clear();
        traderStory = -1;
        if (!seen.Contains(4))
        {
            add(traderList, (NPC_TRADER, 3050), (NPC_TRADER, 3051), (NPC_TRADER, 3052), (NPC_ME, 3053), (NPC_TRADER, 3054));
            traderStory = mark(traderList, 4);
        }
        else add(traderList, (NPC_TRADER, 3055), (NPC_TRADER, 3056));

        drList.Clear();
        drStory = -1;
        if (!seen.Contains(2))
        {
            add(drList, (NPC_DR, 3060), (NPC_DR, 3061), (NPC_ME, 3062), (NPC_DR, 3063), (NPC_ME, 3064));
            drStory = mark(drList, 2);
        }
        else if (!seen.Contains(3))
        {
            add(drList, (NPC_DR, 3065), (NPC_DR, 3066), (NPC_ME, 3067), (NPC_DR, 3068), (NPC_ME, 3069));
            drStory = mark(drList, 3);
        }
        else add(drList, (NPC_DR, 3070));

        thiefList.Clear();
        add(thiefList, (NPC_THIEF, 3071));
        guardList.Clear();
        add(guardList, (NPC_GUARD, 3072));
        arenaList.Clear();
        add(arenaList, (NPC_ARENA, 3073));
        ghostList.Clear();
        // the ghost keeps the daily cave: without a cave it has nothing to say, and no list starts with it
        if (StoryUIManager.dailyCave) ghostList.Add(new Talk(NPC_GHOST, DEF.getLLStr(3140, DEF.getGoldText(DEF.getLLStr(5917)))));

        talkDict.Clear();
        talkDict[NPC_TRADER] = traderList;
        talkDict[NPC_DR] = drList;
        talkDict[NPC_THIEF] = thiefList;
        talkDict[NPC_GUARD] = guardList;
        talkDict[NPC_ARENA] = arenaList;
        if (ghostList.Count > 0) talkDict[NPC_GHOST] = ghostList;
    }

    /// <summary>Makes the last line of <paramref name="list"/> record story <paramref name="story"/>; returns it.</summary>
    private static int mark(List<Talk> list, int story)
    {
        list[^1].eventId = story;
        return story;
    }

    private static void add(List<Talk> list, params (int speaker, int text)[] lines)
    {
        foreach (var (speaker, text) in lines) list.Add(new Talk(speaker, DEF.getLLStr(text)));
    }

    public void bindText1(string str, int func) => func1 = bind(txt1, str, func, func1);
    public void bindText2(string str, int func) => func2 = bind(txt2, str, func, func2);
    public void bindText3(string str, int func) => func3 = bind(txt3, str, func, func3);
    public void bindText4(string str, int func) => func4 = bind(txt4, str, func, func4);

    private static int bind(UiText? caption, string str, int func, int old)
    {
        // a caption that sits on a button goes (and comes back) with its button
        var holder = caption?.Node.GetComponentInParent<UiButton>()?.Node ?? caption?.Node;
        if (func <= 0)
        {
            if (holder is not null) holder.SetActive(false);
            return old;
        }
        if (caption is not null)
        {
            holder!.SetActive(true);
            caption.Text = str;
        }
        return func;
    }

    public void clickF1() => clickFunc(func1);
    public void clickF2() => clickFunc(func2);
    public void clickF3() => clickFunc(func3);
    public void clickF4() => clickFunc(func4);

    public void clickFunc(int f)
    {
        Node.SetActive(false);
        if (f != FUNC_TALK) return;
        if (UIManager.inst) UIManager.inst!.gotoStoryMode();
        if (talkDict.TryGetValue(npcID, out var list) && StoryUIManager.inst) StoryUIManager.inst!.setStoryList(list);
    }

    public void showBossLevelGuide() { if (bossLevelGuide is not null) bossLevelGuide.SetActive(true); }
    public void hideBossLevelGuide() { if (bossLevelGuide is not null) bossLevelGuide.SetActive(false); }
}
