namespace Grimway.Model;

/// <summary>Which of the profile's vitals changed (<see cref="StoreManager.vitalsChanged"/>).</summary>
public enum Vital
{
    Hp,
    PetHp,
    Energy,
    Stamina,
    Food,
}
