namespace Grimway.Game;

/// <summary>
/// Screens that take the Esc key while they show (the shop, a film, a store's purchase screen): the last one shown
/// is asked first. An owner returns true when it used the key; false passes it on to the one below, and at the
/// bottom to the interface's own Esc handling (dialogs, then the pause menu).
/// </summary>
public static class EscapeOwners
{
    /// <summary>Puts <paramref name="owner"/> on top (moved there if it was already in).</summary>
    public static void push(Func<bool> owner)
    {
        var owners = GameState.Current.escapeOwners;
        owners.Remove(owner);
        owners.Add(owner);
    }

    public static void pop(Func<bool> owner) => GameState.Current.escapeOwners.Remove(owner);

    /// <summary>True while a screen that owns the key shows.</summary>
    public static bool any => GameState.Current.escapeOwners.Count > 0;

    /// <summary>True when <paramref name="owner"/> is the topmost owner (its screen is the one the player works).</summary>
    public static bool isTop(Func<bool> owner)
    {
        var owners = GameState.Current.escapeOwners;
        return owners.Count > 0 && ReferenceEquals(owners[^1], owner);
    }

    /// <summary>Offers one press of Esc to the owners, topmost first; true when one used it.</summary>
    public static bool escape()
    {
        var owners = GameState.Current.escapeOwners;
        for (int i = owners.Count - 1; i >= 0; i--)
        {
            if (i >= owners.Count) continue;
            if (owners[i]()) return true;
        }
        return false;
    }
}
