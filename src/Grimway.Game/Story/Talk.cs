namespace Grimway.Game;

/// <summary>One line of a dialog: who speaks (also the head picture), the text, attached items and the story mark.</summary>
public sealed class Talk
{
    public int id;
    public string msg = "";
    public List<Item>? l;
    /// <summary>When 0 or more, showing the line adds this number to the profile's seen-story list.</summary>
    public int eventId = -1;
    /// <summary>0 a normal line; 1 ends the dialog back to the fight interface; 2 or 3 close it.</summary>
    public int funcId;

    public Talk() { }

    public Talk(int d, string m)
    {
        id = d;
        msg = withSpeaker(d, m);
    }

    public Talk(int d, string m, List<Item>? l, int eid)
    {
        id = d;
        msg = withSpeaker(d, m);
        this.l = l;
        eventId = eid;
    }

    /// <summary>A control line.</summary>
    public Talk(int fid) => funcId = fid;

    /// <summary>Text id of a speaker's name, 0 for the player and unknown speakers.</summary>
    public static int speakerNameId(int speaker) => speaker switch
    {
        NpcDialogPanel.NPC_DR => 3000,
        NpcDialogPanel.NPC_TRADER => 3001,
        NpcDialogPanel.NPC_THIEF => 3007,
        NpcDialogPanel.NPC_GUARD => 3003,
        NpcDialogPanel.NPC_ASSISTANT => 3008,
        NpcDialogPanel.NPC_ARENA => 3002,
        NpcDialogPanel.NPC_HUNTER => 3005,
        NpcDialogPanel.NPC_GENTMAN => 3004,
        NpcDialogPanel.NPC_GHOST => 3009,
        _ => 0,
    };

    private static string withSpeaker(int speaker, string text)
    {
        int n = speakerNameId(speaker);
        return n == 0 ? text : DEF.getGoldText(DEF.getLLStr(n) + " : ") + text;
    }
}
