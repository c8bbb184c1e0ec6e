using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A non-player character of the camp or a level: its floating name label, the greeting bubble shown while the hero
/// stands near, the mission-ready marker of the officer, and the service panel its tap opens.
/// </summary>
public sealed partial class Npc : Behaviour
{
    public const int NPC_OFFICER = 1;
    public const int NPC_WEAPON = 2;
    public const int NPC_PET = 3;
    public const int NPC_POILOT = 4;
    public const int NPC_BUFF = 5;
    public const int NPC_EMPLOEER = 6;
    public const int NPC_GUNNER = 7;
    /// <summary>The camp's doctor: no service panel of her own, she talks (name label 3000, her dialog lists).</summary>
    public const int NPC_DOCTOR = 0;

    /// <summary>The doctor's two greetings.</summary>
    public const int TEXT_DOCTOR_HELLO_A = 6405, TEXT_DOCTOR_HELLO_B = 6406;

    /// <summary>Resource path of the name label template.</summary>
    public const string NAME_TEMPLATE = "Prefabs/UI/NpcName";
    /// <summary>Height of the name label above the character's feet, world units.</summary>
    public const float NAME_HEIGHT = 2.9f;

    public int npcID;
    public Vector3 namePos;
    public Node? npcName;
    public NpcName? nn;
    public bool missionFinish;
    /// <summary>Its mark on the HUD's mini-map (made by the map).</summary>
    public Node? mapIcon;

    private UiRect? _labelRect;

    public int getNpcId() => npcID;

    protected override void Start()
    {
        initName();
        checkMissoin();
    }

    protected override void OnEnable()
    {
        if (npcName) npcName!.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (npcName) npcName!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // the label lives under the persistent interface: it goes with its character
        if (npcName) Node.Destroy(npcName);
        npcName = null;
        if (mapIcon) Node.Destroy(mapIcon);
        mapIcon = null;
    }

    /// <summary>The two greeting text ids of an NPC kind, or (0, 0) for a kind without a service.</summary>
    public static (int a, int b) greetings(int id) => id switch
    {
        NPC_OFFICER => (4111, 4112),
        NPC_WEAPON => (4103, 4104),
        NPC_PET => (4101, 4102),
        NPC_POILOT => (4105, 4106),
        NPC_BUFF => (4109, 4110),
        NPC_EMPLOEER => (4107, 4108),
        NPC_GUNNER => (4113, 4114),
        NPC_DOCTOR => (TEXT_DOCTOR_HELLO_A, TEXT_DOCTOR_HELLO_B),
        _ => (0, 0),
    };

    /// <summary>Spawns the name label under the HUD's label root and writes its text.</summary>
    public void initName()
    {
        namePos = Node.Position + new Vector3(0f, NAME_HEIGHT, 0f);
        if (npcName) return;
        var parent = labelParent();
        var label = World.Current.Assets.Instantiate(NAME_TEMPLATE);
        if (label is null) return;
        if (parent is not null) label.SetParent(parent, false);
        label.LocalScale = Vector3.One;
        npcName = label;
        nn = label.GetComponent<NpcName>();
        _labelRect = label.GetComponent<UiRect>();
        resetName();
        placeLabel();
    }

    private static Node? labelParent()
    {
        if (UIManager.inst && UIManager.inst!.tempUIRoot) return UIManager.inst.tempUIRoot;
        return HubCanvas.inst ? HubCanvas.inst!.labelRoot : null;
    }

    /// <summary>Rewrites the label text (after a change of language).</summary>
    public void resetName()
    {
        if (!npcName || nn is null) return;
        if (nn.txtName is not null) nn.txtName.Text = DEF.getLLStr(npcID + 3000);
    }

    /// <summary>The officer's marker: shown while the wanted monster's bounty waits to be collected.</summary>
    public void checkMissoin()
    {
        if (npcID != NPC_OFFICER) return;
        bool done = StoreManager.actorInfo?.cmf ?? false;
        missionFinish = done;
        if (nn is not null && nn.arraw is not null) nn.arraw.SetActive(done);
    }

    /// <summary>Shows (with a fresh greeting) or hides the speech bubble; never while a mission waits.</summary>
    public void showTalk(bool h)
    {
        if (nn is null || nn.talkBar is null) return;
        if (missionFinish)
        {
            nn.talkBar.SetActive(false);
            return;
        }
        if (h)
        {
            var (a, b) = greetings(npcID);
            if (nn.txtTalk is not null && a != 0) nn.txtTalk.Text = rt(a, b);
        }
        nn.talkBar.SetActive(h);
    }

    /// <summary>Text <paramref name="i2"/> or <paramref name="i1"/>, even odds.</summary>
    public string rt(int i1, int i2) => DEF.getLLStr(DEF.randomInt(0, 100) >= 50 ? i2 : i1);

    /// <summary>Greets the player and opens this character's service panel.</summary>
    public void clickNPC()
    {
        int r = DEF.randomInt(0, 100);
        if (SoundManager.inst) SoundManager.inst!.play(Root.actor ? Root.actor!.Node : null, r > 49 ? SoundManager.SOUND_HELLO_M_3 : SoundManager.SOUND_HELLO_M_1);
        var ui = UIManager.inst ? UIManager.inst : null;
        switch (npcID)
        {
            case NPC_OFFICER: ui?.showMissionPanel(); break;
            case NPC_WEAPON: ui?.showEvolutePanel(2); break;
            case NPC_PET: ui?.showEvolutePanel(1); break;
            case NPC_POILOT: CityPanelView.openPanel(); break;
            case NPC_BUFF: ui?.showPayPanel(); break;
            case NPC_EMPLOEER: ui?.showEvolutePanel(0); break;
            case NPC_GUNNER: ui?.showCarPanel(); break;
            case NPC_DOCTOR: openDoctorPanel(); break;
        }
    }

    /// <summary>The doctor's panel: her greeting and the button that starts her talk.</summary>
    private static void openDoctorPanel()
    {
        var panel = NpcDialogPanel.inst;
        if (!panel) return;
        int greeting = DEF.randomInt(0, 100) >= 50 ? TEXT_DOCTOR_HELLO_B : TEXT_DOCTOR_HELLO_A;
        panel!.open(NpcDialogPanel.NPC_DR, greeting, (6015, NpcDialogPanel.FUNC_TALK));
    }

    public override void LateUpdate()
    {
        // the label follows its character (the hall event moves the doctor and the trader)
        namePos = Node.Position + new Vector3(0f, NAME_HEIGHT, 0f);
        placeLabel();
    }

    /// <summary>Puts the label at the main camera's screen point of <see cref="namePos"/>; hidden behind the camera.</summary>
    private void placeLabel()
    {
        if (_labelRect is null || !npcName) return;
        var cam = Root.mainCamera;
        if (!cam) return;
        Vector3 s = cam!.WorldToScreenPoint(namePos);
        bool visible = s.Z > 0f;
        if (visible)
        {
            var panels = UIManager.inst ? UIManager.inst!.hudPanels : null;
            var bubble = nn?.talkBar?.GetComponent<UiRect>();
            // beneath the HUD, and out of the way of its panels
            if (panels is not null) visible = panels.place(_labelRect, new Vector2(s.X, s.Y), bubble);
            else _labelRect.SetScreenPosition(new Vector2(s.X, s.Y));
        }
        if (npcName!.ActiveSelf != visible) npcName.SetActive(visible);
    }
}
