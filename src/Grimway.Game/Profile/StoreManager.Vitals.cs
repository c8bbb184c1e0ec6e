namespace Grimway.Game;

public static partial class StoreManager
{
    /// <summary>Stamina ceiling.</summary>
    public const double MAX_STRMINA = 100;

    // The vitals change many times a second in a fight; none asks for a save (the fighter's 0.1 s upkeep asks
    // for one every 5 s). The maxima are the live fighter's and pet's, so each needs its owner in play.

    /// <summary>Heals the hero up to the fighter's maximum; nothing without a fighter or at the maximum.</summary>
    public static void addHp(float hp)
    {
        var a = actorInfo;
        var actor = Root.actor;
        if (a == null || !actor) return;
        double max = actor!.maxHp;
        if (a.m_hp >= max) return;
        a.m_hp = Math.Min(a.m_hp + hp, max);
        actor.updateHp();
    }

    /// <summary>Hurts the hero, never below 0.</summary>
    public static void remHp(float hp)
    {
        var a = actorInfo;
        if (a == null || a.m_hp <= 0) return;
        a.m_hp = Math.Max(a.m_hp - hp, 0);
        if (Root.actor) Root.actor!.updateHp();
    }

    /// <summary>Heals the pet up to its maximum; nothing without a pet or at the maximum.</summary>
    public static void addPetHp(float hp)
    {
        var a = actorInfo;
        var pet = Root.pet;
        if (a == null || !pet) return;
        double max = pet!.maxHp;
        if (a.m_pet_hp >= max) return;
        a.m_pet_hp = Math.Min(a.m_pet_hp + hp, max);
        if (Root.actor) Root.actor!.updatePetHp();
    }

    /// <summary>Hurts the pet, never below 0.</summary>
    public static void remPetHp(float hp)
    {
        var a = actorInfo;
        if (a == null || a.m_pet_hp <= 0) return;
        a.m_pet_hp = Math.Max(a.m_pet_hp - hp, 0);
        if (Root.actor) Root.actor!.updatePetHp();
    }

    /// <summary>Refills gun energy up to the fighter's <c>m_max_engry</c>; nothing without a fighter or when full.</summary>
    public static void addEngry(float hp)
    {
        var a = actorInfo;
        var actor = Root.actor;
        if (a == null || !actor) return;
        double max = actor!.m_max_engry;
        if (a.m_eng >= max) return;
        a.m_eng = Math.Min(a.m_eng + hp, max);
        if (UIManager.inst) UIManager.inst!.updateGunEngry();
    }

    /// <summary>Spends gun energy, never below 0.</summary>
    public static void reduceEngry(float hp)
    {
        var a = actorInfo;
        if (a == null) return;
        a.m_eng = Math.Max(a.m_eng - hp, 0);
        if (UIManager.inst) UIManager.inst!.updateGunEngry();
    }

    /// <summary>Adds stamina up to 100; at 100 nothing changes and the bar is not refreshed.</summary>
    public static void addStrmina(float hp)
    {
        var a = actorInfo;
        if (a == null || a.m_str >= MAX_STRMINA) return;
        a.m_str = Math.Min(a.m_str + hp, MAX_STRMINA);
        if (UIManager.inst) UIManager.inst!.updateStrmina();
    }

    /// <summary>Spends stamina; false and no change when there is less than <paramref name="hp"/>.</summary>
    public static bool costStrmina(float hp)
    {
        var a = actorInfo;
        if (a == null || a.m_str < hp) return false;
        a.m_str -= hp;
        if (UIManager.inst) UIManager.inst!.updateStrmina();
        return true;
    }
}
