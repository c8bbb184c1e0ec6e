/*
 * Answers each pet talent lookup with null, whatever the arguments, so callers must handle null.
 */
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class TalentCellView : Behaviour
{
    public static ModelTalentPet? getCurModelTalentPet(int id, Hero h, int addi) => null;
}
