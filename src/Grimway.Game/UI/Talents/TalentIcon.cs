using Grimway.Engine;

namespace Grimway.Game;

/// <summary>The icon of a talent cell: shows the picture of one owner's talent.</summary>
public sealed class TalentIcon : Behaviour
{
    public UiImage? image;

    public void show(int mode, int tid)
    {
        var img = image ??= Node.GetComponent<UiImage>();
        if (img is null) return;
        img.Sprite = TalentIcons.PathOf(mode, tid);
    }
}
