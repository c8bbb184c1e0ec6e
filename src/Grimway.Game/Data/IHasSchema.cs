namespace Grimway.Game;

/// <summary>A record type whose header lists the loader resets before it reads a new file of that type.</summary>
internal interface IHasSchema
{
    DataSchema rowSchema { get; }
}
