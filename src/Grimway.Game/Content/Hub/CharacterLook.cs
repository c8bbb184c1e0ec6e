using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Colours and the accessory of one camp character model.</summary>
public sealed record CharacterLook(Color Skin, Color Shirt, Color Trousers, Color Hair, CharacterGear Gear, float Height = 1f);
