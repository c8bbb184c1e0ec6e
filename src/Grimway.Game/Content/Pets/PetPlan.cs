namespace Grimway.Game;

/// <summary>Which body plan a pet stage uses; its voice in the pet table follows from it.</summary>
public enum PetPlan
{
    Dog,
    Snake,
    Cat,
    Raptor,
    Dinosaur,
}
