namespace Grimway.Game;

/// <summary>
/// The talent bonus ("inc", a total at that level) of one hero or gun talent slot at the slot's current level.
/// A level without a row adds nothing.
/// </summary>
internal static class HeroTalents
{
    public static int level(int k, Hero slot) => TalentCellView.levelOf(k, slot);

    public static float gun(int k, Hero slot) => TalentCellView.getCurModelTalentGun(k, slot, 0)?.inc ?? 0f;

    public static float hero(int k, Hero slot) => TalentCellView.getCurModelTalentHero(k, slot, 0)?.inc ?? 0f;
}
