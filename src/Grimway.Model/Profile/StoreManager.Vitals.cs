namespace Grimway.Model;

public static partial class StoreManager
{
    /// <summary>Stamina ceiling.</summary>
    public const double MAX_STRMINA = 100;

    // The vitals change many times a second in a fight; none asks for a save (the fighter's 0.1 s upkeep asks
    // for one every 5 s). The maxima are the live fighter's and pet's (see fighters), so each needs its owner in
    // play. Each change is announced through vitalsChanged; the HUD listens.

    /// <summary>Raised after a vital changed: the bars that show it refresh.</summary>
    public static event Action<Vital>? vitalsChanged { add => state.vitalsChanged += value; remove => state.vitalsChanged -= value; }

    private static void changed(Vital v) => state.vitalsChanged?.Invoke(v);

    /// <summary>Heals the hero up to the fighter's maximum; nothing without a fighter or at the maximum.</summary>
    public static void addHp(float hp)
    {
        var a = actorInfo;
        var f = fighters;
        if (a == null || f is not { HasFighter: true }) return;
        double max = f.MaxHp;
        if (a.m_hp >= max) return;
        a.m_hp = Math.Min(a.m_hp + hp, max);
        changed(Vital.Hp);
    }

    /// <summary>Hurts the hero, never below 0.</summary>
    public static void remHp(float hp)
    {
        var a = actorInfo;
        if (a == null || a.m_hp <= 0) return;
        a.m_hp = Math.Max(a.m_hp - hp, 0);
        changed(Vital.Hp);
    }

    /// <summary>Heals the pet up to its maximum; nothing without a pet or at the maximum.</summary>
    public static void addPetHp(float hp)
    {
        var a = actorInfo;
        var f = fighters;
        if (a == null || f is not { HasPet: true }) return;
        double max = f.MaxPetHp;
        if (a.m_pet_hp >= max) return;
        a.m_pet_hp = Math.Min(a.m_pet_hp + hp, max);
        changed(Vital.PetHp);
    }

    /// <summary>Hurts the pet, never below 0.</summary>
    public static void remPetHp(float hp)
    {
        var a = actorInfo;
        if (a == null || a.m_pet_hp <= 0) return;
        a.m_pet_hp = Math.Max(a.m_pet_hp - hp, 0);
        changed(Vital.PetHp);
    }

    /// <summary>Refills gun energy up to the fighter's <c>m_max_engry</c>; nothing without a fighter or when full.</summary>
    public static void addEngry(float hp)
    {
        var a = actorInfo;
        var f = fighters;
        if (a == null || f is not { HasFighter: true }) return;
        double max = f.MaxEnergy;
        if (a.m_eng >= max) return;
        a.m_eng = Math.Min(a.m_eng + hp, max);
        changed(Vital.Energy);
    }

    /// <summary>Spends gun energy, never below 0.</summary>
    public static void reduceEngry(float hp)
    {
        var a = actorInfo;
        if (a == null) return;
        a.m_eng = Math.Max(a.m_eng - hp, 0);
        changed(Vital.Energy);
    }

    /// <summary>Adds stamina up to 100; at 100 nothing changes and the bar is not refreshed.</summary>
    public static void addStrmina(float hp)
    {
        var a = actorInfo;
        if (a == null || a.m_str >= MAX_STRMINA) return;
        a.m_str = Math.Min(a.m_str + hp, MAX_STRMINA);
        changed(Vital.Stamina);
    }

    /// <summary>Spends stamina; false and no change when there is less than <paramref name="hp"/>.</summary>
    public static bool costStrmina(float hp)
    {
        var a = actorInfo;
        if (a == null || a.m_str < hp) return false;
        a.m_str -= hp;
        changed(Vital.Stamina);
        return true;
    }
}
