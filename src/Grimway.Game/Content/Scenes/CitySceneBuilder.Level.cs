/*
 * Places what the player meets in a level and ties it together in one SceneMap. BuildLevel walks
 * the map's markers once, and each kind it handles becomes a node, through a helper or in place;
 * start points, characters and the exit are also collected on the way. Gates and spawn areas come
 * from grid cells and area records instead, after the markers. The collected references go into
 * the SceneMap last, which Build returns to its caller.
 */
using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

public sealed partial class CitySceneBuilder
{
    private static readonly Color Gold = Color.Hex("#E8B838");
    private static readonly Color RuneBlue = Color.Hex("#58B8FF");
    private static readonly Color CampGreen = Color.Hex("#4FBF6A");
    private static readonly Color GateIron = Color.Hex("#4E5258");

    /// <summary>The level map, its start points and heading, spawn areas in number order, exit, pickups, gates and characters.</summary>
    private SceneMap BuildLevel(Node sun)
    {
        var level = new Node("level", _root);
        var heading = Mathf.Euler(0f, _map.Heading, 0f);
        var starts = new List<Node>();
        var npcs = new List<Npc>();
        MeshRenderer? exit = null;
        var startParent = new Node("bornPoints", level);
        // Ids are handed out in marker order, so NpcIds must hold at least one entry for each Npc
        // marker and follow the same order.
        int npcIndex = 0;
        // Kinds without a case pass through untouched; prop markers in the same list are handled
        // by BuildProps.
        foreach (var m in _map.Markers)
        {
            Vector3 at = MarkerPosition(m);
            switch (m.Kind)
            {
                case CellKind.Start:
                    starts.Add(new Node("bornPoint", startParent) { LocalPosition = at, LocalRotation = heading });
                    break;
                // Stays null on a map without an exit marker; with several, the last one is the
                // one the SceneMap refers to.
                case CellKind.Exit: exit = ExitMarker(level, at); break;
                case CellKind.HubReturn: CampReturn(level, at); break;
                case CellKind.Coins: Coins(level, at); break;
                case CellKind.Rune: Rune(level, at); break;
                case CellKind.Regroup:
                    // Gets a node and a DropedItem but no drawn part.
                    new Node("regroup", level) { LocalPosition = at }.AddComponent<DropedItem>().isDrag = true;
                    break;
                case CellKind.Npc:
                    {
                        var npc = new Npc { npcID = _map.NpcIds[npcIndex++] };
                        new Node("npc", level) { LocalPosition = at, LocalRotation = heading }.AddComponent(npc);
                        npcs.Add(npc);
                        break;
                    }
            }
        }
        BuildGates(level);

        // Needs at least one Start marker: with an empty list the index throws. The first marker
        // in map order decides where the arrow lies.
        var arrow = new Node("startArraw", level) { LocalPosition = starts[0].LocalPosition, LocalRotation = heading };
        var areas = new Node("enemyBornRoot", level);
        // The size of an area is carried by its node's scale, with y left at 1, and its number
        // only by the node's name.
        foreach (var a in _map.Areas)
        {
            var n = new Node("area" + a.Number, areas)
            {
                LocalPosition = a.Center,
                LocalRotation = Mathf.Euler(0f, a.Yaw, 0f),
                LocalScale = new Vector3(a.SizeX, 1f, a.SizeZ),
            };
            n.AddComponent<BornPoint>();
        }

        _root.AddComponent(new CityLayout { Map = _map });
        // All fields are filled before the component is added to its node below, so it never joins
        // the scene half set up.
        var sceneMap = new SceneMap
        {
            bornPoints = starts.ToArray(),
            enemyBornRoot = areas,
            sun = sun,
            npcList = npcs,
            endPostion = exit,
            startArraw = arrow,
        };
        new Node("SceneMap", _root).AddComponent(sceneMap);
        return sceneMap;
    }

    /// <summary>Where a marker stands: its cell centre on its surface (on top of the kerb on pavements).</summary>
    private Vector3 MarkerPosition(CityMarker m)
    {
        var p = _map.CellCenter(m.Col, m.Row);
        // The kerb is added only at ground level; a marker on the raised level keeps the height
        // CellCenter gives.
        if (_map.Level(m.Col, m.Row) == 0 && _map.Floor(m.Col, m.Row) == CellKind.Pavement) p.Y += KerbHeight;
        return p;
    }

    /// <summary>A glowing pad between two posts; the level map colours the pad (white, red once the level is passed).</summary>
    private MeshRenderer ExitMarker(Node parent, Vector3 at)
    {
        // Turned to the map's heading, so the posts stand left and right of that direction.
        var n = new Node("exit", parent) { LocalPosition = at, LocalRotation = Mathf.Euler(0f, _map.Heading, 0f) };
        // Not static, which keeps the pad out of the merged scenery and leaves it a renderer that
        // can be recoloured.
        var pad = _parts.Part(n, "endPostion", PrimitiveShape.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(2.6f, 0.03f, 2.6f), Color.White, isStatic: false, shader: Material.UnlitShader);
        var frame = SceneParts.Shade(_map.Look.Wall, 0.8f);
        _parts.Part(n, "post", PrimitiveShape.Box, new Vector3(-1.6f, 1.5f, 0f), new Vector3(0.25f, 3f, 0.25f), frame);
        _parts.Part(n, "post", PrimitiveShape.Box, new Vector3(1.6f, 1.5f, 0f), new Vector3(0.25f, 3f, 0.25f), frame);
        // Its underside is at 2.925 and the posts end at 3, so they run slightly into it and no
        // gap shows.
        _parts.Part(n, "lintel", PrimitiveShape.Box, new Vector3(0f, 3.05f, 0f), new Vector3(3.5f, 0.25f, 0.25f), frame);
        var r = pad.GetComponent<MeshRenderer>()!;
        _ = r.Material; // its own material: the level map recolours this marker alone
        return r;
    }

    private void CampReturn(Node parent, Vector3 at)
    {
        var n = new Node("campReturn", parent) { LocalPosition = at };
        _parts.Part(n, "pad", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.02f, 1.6f), CampGreen, shader: Material.UnlitShader);
        _parts.Part(n, "signPost", PrimitiveShape.Box, new Vector3(0.9f, 0.9f, 0f), new Vector3(0.1f, 1.8f, 0.1f), Wood);
        _parts.Part(n, "sign", PrimitiveShape.Box, new Vector3(0.9f, 1.7f, 0f), new Vector3(0.7f, 0.4f, 0.06f), CampGreen);
        // The entry is centred on the pad's node, not on the sign beside it.
        var entry = new SceneEntry { trigerPoint = n, range = 1.2f, mode = 3 };
        n.AddComponent(entry);
    }

    private void Coins(Node parent, Vector3 at)
    {
        var n = new Node("coins", parent) { LocalPosition = at };
        for (int i = 0; i < 3; i++)
            _parts.Part(n, "coin", PrimitiveShape.Cylinder, new Vector3(0.12f * (i - 1), 0.06f + i * 0.1f, 0.05f * i), new Vector3(0.45f, 0.04f, 0.45f), Gold, isStatic: false, shader: Material.UnlitShader);
        n.AddComponent<DropedItem>().setCoin(_map.CoinsPerPile);
    }

    private void Rune(Node parent, Vector3 at)
    {
        var n = new Node("rune", parent) { LocalPosition = at };
        var gem = _parts.Part(n, "gem", PrimitiveShape.Box, new Vector3(0f, 0.8f, 0f), new Vector3(0.4f, 0.4f, 0.4f), RuneBlue, isStatic: false, shader: Material.UnlitShader);
        // Tilted about two axes so it reads as a gem rather than a crate. Half its diagonal is
        // about 0.35, so at height 0.8 it clears the ground at any angle.
        gem.LocalRotation = Mathf.Euler(45f, 0f, 45f);
        n.AddComponent<DropedItem>().setRune();
    }

    /// <summary>Each block of gate cells is one iron gate that rises out of the way as the level starts.</summary>
    private void BuildGates(Node parent)
    {
        foreach (var rect in GridRect.Cover(_map.Width, _map.Height, (c, r) => IsKind(c, r, CellKind.Gate)))
        {
            // The height is read from one corner cell, so all cells of a gate block must share the
            // same surface height.
            var n = new Node("gate", parent) { LocalPosition = RectCenter(rect, _map.SurfaceHeight(rect.MinCol, rect.MinRow)) };
            var col = n.AddComponent<BoxCollider>();
            // With a height of 3.4 this puts the foot of the gate on the surface, as the node
            // itself stands there.
            col.Center = new Vector3(0f, 1.7f, 0f);
            col.Size = RectSize(rect, 3.4f);
            _parts.Part(n, "leaf", PrimitiveShape.Box, col.Center, col.Size - new Vector3(0.1f, 0f, 0.1f), GateIron, isStatic: false);
            // A square block counts as running along x.
            bool alongX = rect.Cols >= rect.Rows;
            float len = (alongX ? rect.Cols : rect.Rows) * _s;
            // Bars start half a unit in from the end and stand one unit apart: a length of 4 gives
            // -1.5, -0.5, 0.5 and 1.5.
            for (float o = -len * 0.5f + 0.5f; o < len * 0.5f; o += 1f)
            {
                Vector3 p = alongX ? new Vector3(o, 1.7f, 0f) : new Vector3(0f, 1.7f, o);
                // Bars are 0.1 thicker than the cells and the leaf 0.1 thinner, so they stand out
                // 0.1 on both faces.
                Vector3 size = alongX ? new Vector3(0.12f, 3.4f, RectSize(rect, 0f).Z + 0.1f) : new Vector3(RectSize(rect, 0f).X + 0.1f, 3.4f, 0.12f);
                _parts.Part(n, "bar", PrimitiveShape.Box, p, size, SceneParts.Shade(GateIron, 0.7f), isStatic: false);
            }
            // The gate is built down, filling its cells; moving it is left to IronDoor.
            n.AddComponent<IronDoor>().open = true;
        }
    }
}
