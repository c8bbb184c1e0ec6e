using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The parameters of one zombie model. <paramref name="Size"/> scales the whole body (1 ≈ 1.8 units tall);
/// <paramref name="Bulk"/> widens it; <paramref name="Bloated"/> swaps the chest for a swollen belly.
/// <paramref name="Gear"/> is always worn, <paramref name="RandomGear"/> on half of the copies.
/// </summary>
public sealed record ZombieLook(
    float Size,
    Color Skin,
    Color Shirt,
    Color Pants,
    Color Eyes,
    float Bulk = 1f,
    bool Bloated = false,
    ZombieGear Gear = ZombieGear.None,
    ZombieGear RandomGear = ZombieGear.None,
    float Pace = 1f);
