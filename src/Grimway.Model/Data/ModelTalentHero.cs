namespace Grimway.Model;

/// <summary>A row of table "talentHero". What each slot's inc adds to, for the hero: 1 run speed, 2 maximum hit points, 3 hit points per step, 4 armour, 5 stamina per step.</summary>
public sealed class ModelTalentHero : ModelTalent<ModelTalentHero>;
