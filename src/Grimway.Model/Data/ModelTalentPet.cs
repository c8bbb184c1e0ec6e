namespace Grimway.Model;

/// <summary>A row of table "talentPet". What each slot's inc adds to, for the pet: 1 run speed, 2 maximum hit points, 3 hit points per step, 4 attack as inc / atkDealy, 5 armour.</summary>
public sealed class ModelTalentPet : ModelTalent<ModelTalentPet>;
