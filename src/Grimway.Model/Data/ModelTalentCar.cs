namespace Grimway.Model;

/// <summary>A row of table "talentCar". What each slot's inc adds to, for the car: 1 endurance, 2 armour percent, 3 car gun attack as inc / shotSpd, 4 car gun range, 5 steering.</summary>
public sealed class ModelTalentCar : ModelTalent<ModelTalentCar>;
