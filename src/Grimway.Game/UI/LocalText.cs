using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// A fixed caption of the interface, by text id: written when made and again whenever the player picks another
/// language, so the whole interface follows the choice at once.
/// </summary>
public sealed class LocalText : Behaviour
{
    private static List<LocalText> _all => GameState.Current.localTexts;

    public int textId;
    public UiText? text;

    /// <summary>Puts a caption with text <paramref name="id"/> on <paramref name="t"/>.</summary>
    public static UiText bind(UiText t, int id)
    {
        var l = t.Node.AddComponent<LocalText>();
        l.textId = id;
        l.text = t;
        _all.Add(l);
        l.apply();
        return t;
    }

    public void apply() => DEF.getLL(text, textId);

    /// <summary>Rewrites every caption in the current language.</summary>
    public static void refreshAll()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var l = _all[i];
            if (l.IsDestroyed) _all.RemoveAt(i);
            else l.apply();
        }
    }

    protected override void OnDestroy() => _all.Remove(this);

    /// <summary>Forgets every caption (a new game in the same process builds its own).</summary>
    internal static void clear() => _all.Clear();
}
