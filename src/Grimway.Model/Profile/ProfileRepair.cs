namespace Grimway.Model;

/// <summary>
/// Brings a freshly read profile back into the ranges the game indexes and divides by, so that an edited or
/// damaged profile cannot send a system out of range. Only the copy in memory changes; the stored form stays
/// as it was until the next save.
/// </summary>
public static class ProfileRepair
{
    /// <summary>Repairs <paramref name="info"/> in place and returns the names of the fields it changed.</summary>
    public static List<string> Apply(ActorInfo info, IProfileLimits? limits)
    {
        var changed = new List<string>();
        // A language the game does not have is chosen again from the system's, as on the first start.
        if (info.lan < 0 || info.lan > ModelLocal.LANGUAGES)
        {
            info.lan = 0;
            changed.Add("lan");
        }
        info.mapH = Clamp(info.mapH, 0, 2, "mapH", changed);

        // Balances never go below 0; the ones an add caps never stand above the cap.
        info.coin = Clamp(info.coin, 0, StoreManager.MAX_MONEY, "coin", changed);
        info.honor = Clamp(info.honor, 0, StoreManager.MAX_MONEY, "honor", changed);
        info.iron = Clamp(info.iron, 0, StoreManager.MAX_MONEY, "iron", changed);
        info.virus = Clamp(info.virus, 0, StoreManager.MAX_MONEY, "virus", changed);
        info.diamond = Clamp(info.diamond, 0, int.MaxValue, "diamond", changed);
        info.stn = Clamp(info.stn, 0, int.MaxValue, "stn", changed);
        info.qh = Clamp(info.qh, 0, 3, "qh", changed);

        // Vitals are shown as bars and compared with maxima every 0.1 s: a value that is not a number would
        // never heal, hurt or clip again.
        info.m_hp = Finite(info.m_hp, 100, 0, double.MaxValue, "m_hp", changed);
        info.m_pet_hp = Finite(info.m_pet_hp, 200, 0, double.MaxValue, "m_pet_hp", changed);
        info.m_eng = Finite(info.m_eng, 200, 0, double.MaxValue, "m_eng", changed);
        info.m_str = Finite(info.m_str, 100, 0, 100, "m_str", changed);
        info.upTime = Finite(info.upTime, 0, double.MinValue, double.MaxValue, "upTime", changed);
        info.addelay = Finite(info.addelay, 0, double.MinValue, double.MaxValue, "addelay", changed);

        if (limits != null)
        {
            Slot(info.hero, limits.MaxHeroId, limits.MaxTalentLevel, "hero", changed);
            Slot(info.gun, limits.MaxGunId, limits.MaxTalentLevel, "gun", changed);
            Slot(info.pet, limits.MaxPetId, limits.MaxTalentLevel, "pet", changed);
            Slot(info.car, limits.MaxCarId, limits.MaxTalentLevel, "car", changed);
            if (limits.MaxCityId >= 1) info.city = Clamp(info.city, 1, limits.MaxCityId + 1, "city", changed);
            if (limits.MaxKillId >= 1) info.cm = Clamp(info.cm, 1, limits.MaxKillId + 1, "cm", changed);
        }
        return changed;
    }

    private static void Slot(Hero h, int maxId, int maxLevel, string name, List<string> changed)
    {
        if (maxId >= 1) h.id = Clamp(h.id, 1, maxId, name + ".id", changed);
        if (maxLevel < 0) return;
        h.s1 = Clamp(h.s1, 0, maxLevel, name + ".s1", changed);
        h.s2 = Clamp(h.s2, 0, maxLevel, name + ".s2", changed);
        h.s3 = Clamp(h.s3, 0, maxLevel, name + ".s3", changed);
        h.s4 = Clamp(h.s4, 0, maxLevel, name + ".s4", changed);
        h.s5 = Clamp(h.s5, 0, maxLevel, name + ".s5", changed);
    }

    private static int Clamp(int v, int min, int max, string name, List<string> changed)
    {
        int c = Math.Clamp(v, min, max);
        if (c != v) changed.Add(name);
        return c;
    }

    private static double Finite(double v, double fallback, double min, double max, string name, List<string> changed)
    {
        double c = double.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
        if (!c.Equals(v)) changed.Add(name);
        return c;
    }
}
