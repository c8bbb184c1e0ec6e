using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CitySceneBuilder
{
    /// <summary>How deep a boat's keel sits under the water line, world units.</summary>
    public const float BoatDraft = 0.2f;

    /// <summary>
    /// A boat on every boat cell, lying along the quays (bow east or west, a little askew), its keel
    /// <see cref="BoatDraft"/> under the water line; each bobs there on its own (<see cref="FloatShip"/>).
    /// </summary>
    private void BuildBoats()
    {
        Node? boats = null;
        foreach (var m in _map.Markers)
        {
            if (m.Kind != CellKind.Boat) continue;
            boats ??= new Node("boats", _root);
            var boat = World.Current.Assets.Instantiate(HubAmbience.BOAT) ?? AmbienceModels.Boat();
            boat.SetParent(boats, false);
            float yaw = (SceneParts.Hash(m.Col, m.Row, 30) % 2 == 0 ? 90f : 270f) + (SceneParts.Unit(m.Col, m.Row, 31) - 0.5f) * 24f;
            var at = _map.CellCenter(m.Col, m.Row) with { Y = WaterLine - BoatDraft - AmbienceModels.BOAT_KEEL };
            boat.SetPositionAndRotation(at, Mathf.Euler(0f, yaw, 0f));
        }
    }
}
