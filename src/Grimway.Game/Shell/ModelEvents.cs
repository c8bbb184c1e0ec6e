namespace Grimway.Game;

/// <summary>
/// The interface's side of the model's events: the wallet's red tips show as toasts with the error sound, and the
/// bars of a vital that changed refresh. Listening starts when the game's state joins its world, ahead of any other
/// listener.
/// </summary>
internal static class ModelEvents
{
    /// <summary>Starts listening to the model of the current game.</summary>
    public static void Listen()
    {
        StoreManager.fighters = LiveFighters.Instance;
        StoreManager.redTipShown += showRedTip;
        StoreManager.vitalsChanged += refreshVital;
    }

    private static void showRedTip(int textId) => PopupManager.showRedTips(DEF.getLLStr(textId));

    private static void refreshVital(Vital v)
    {
        switch (v)
        {
            case Vital.Hp:
                if (Root.actor) Root.actor!.updateHp();
                break;
            case Vital.PetHp:
                if (Root.actor) Root.actor!.updatePetHp();
                break;
            case Vital.Energy:
                if (UIManager.inst) UIManager.inst!.updateGunEngry();
                break;
            case Vital.Stamina:
                if (UIManager.inst) UIManager.inst!.updateStrmina();
                break;
            case Vital.Food:
                if (UIManager.inst) UIManager.inst!.updateStn();
                break;
        }
    }

    /// <summary>The maxima of the fighter and the pet in play, read when a vital changes.</summary>
    private sealed class LiveFighters : IFighterLimits
    {
        public static readonly LiveFighters Instance = new();

        public bool HasFighter => Root.actor;
        public float MaxHp => Root.actor!.maxHp;
        public double MaxEnergy => Root.actor!.m_max_engry;
        public bool HasPet => Root.pet;
        public float MaxPetHp => Root.pet!.maxHp;
    }
}
