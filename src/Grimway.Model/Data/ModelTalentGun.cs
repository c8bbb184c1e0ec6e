namespace Grimway.Model;

/// <summary>A row of table "talentGun". What each slot's inc adds to, for the gun: 1 maximum energy, 2 energy per step, 3 range in percent of the base, 4 critical-hit rate, 5 attack as inc / shotSpd.</summary>
public sealed class ModelTalentGun : ModelTalent<ModelTalentGun>;
