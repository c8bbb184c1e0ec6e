using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

// What the bot reads of the road and of the way onto it: the car, what lies ahead of it, the road panel, the gunner.
public sealed partial class BotSight
{
    /// <summary>A thing on the road ahead of the car, as the bot sees it: where, how wide across the road, what kind.</summary>
    public readonly record struct RoadThing(Vector3 Position, float HalfWidth, RoadThingKind Kind, CarEnemy? Enemy);

    public enum RoadThingKind { Obstacle, Barrel, Box, Monster }

    /// <summary>Obstacles, barrels, boxes and living monsters from a little behind the car to far ahead of it (refilled by <see cref="LookAtRoad"/>).</summary>
    public readonly List<RoadThing> RoadAhead = new();

    /// <summary>The car on the road, or null.</summary>
    public GunCar? Car { get; private set; }

    /// <summary>Reads the road: the car and what lies from <paramref name="behind"/> behind it to <paramref name="ahead"/> ahead.</summary>
    public void LookAtRoad(float behind, float ahead)
    {
        RoadAhead.Clear();
        var c = GunCar.inst;
        Car = c ? c : null;
        var road = CarMap.inst;
        if (Car is null || !road) return;
        float cz = Car.Node.Position.Z;
        var obstacles = road!.buildingRoot;
        if (obstacles)
        {
            for (int i = 0; i < obstacles!.ChildCount; i++)
            {
                var g = obstacles.GetChild(i);
                if (!g.ActiveSelf) continue;
                float dz = g.Position.Z - cz;
                if (dz < -behind || dz > ahead) continue;
                RoadAhead.Add(new RoadThing(g.Position, halfAcross(g), RoadThingKind.Obstacle, null));
            }
        }
        var list = road.enemyList;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.isDead || !e.Node.ActiveInHierarchy) continue;
            var p = e.Node.Position;
            float dz = p.Z - cz;
            if (dz < -behind || dz > ahead) continue;
            var kind = e.enemyId switch
            {
                CarEnemy.KIND_BARREL or CarEnemy.KIND_ROLLING_BARREL => RoadThingKind.Barrel,
                CarEnemy.KIND_BOX => RoadThingKind.Box,
                _ => RoadThingKind.Monster,
            };
            RoadAhead.Add(new RoadThing(p, kind == RoadThingKind.Monster ? 0.6f : 0.5f, kind, e));
        }
    }

    // How far an obstacle reaches across the road from its middle: its collider box turned by its heading.
    private static float halfAcross(Node g)
    {
        var box = g.GetComponent<BoxCollider>();
        if (box is null) return 1.5f;
        float yaw = g.EulerAngles.Y * Mathf.Deg2Rad;
        return 0.5f * (MathF.Abs(MathF.Cos(yaw)) * box.Size.X + MathF.Abs(MathF.Sin(yaw)) * box.Size.Z);
    }

    /// <summary>The food rations the player has.</summary>
    public int Food => StoreManager.actorInfo?.stn ?? 0;

    /// <summary>The wrecked car's revive button while it shows.</summary>
    public UiButton? ReviveButton => ButtonOn(UIManager.inst ? UIManager.inst!.btnRevive : null);

    /// <summary>The car HUD's way off the road while it shows.</summary>
    public UiButton? LeaveRoadButton => NamedButton(UIManager.inst ? UIManager.inst!.carUI : null, "LeaveRoad");

    /// <summary>The city's button back to the camp while it shows.</summary>
    public UiButton? BackToCampButton => ButtonOn(UIManager.inst ? UIManager.inst!.btnExit : null);

    /// <summary>The OK of the confirmation box while it asks.</summary>
    public UiButton? ConfirmOk => NamedButton(PopupManager.inst ? PopupManager.inst!.confirmBox : null, "Ok");

    /// <summary>The road panel's drive button while the panel shows.</summary>
    public UiButton? RoadPanelDrive => NamedButton(UIManager.inst ? UIManager.inst!.roadPanel : null, "Drive");

    public UiButton? RoadPanelClose => NamedButton(UIManager.inst ? UIManager.inst!.roadPanel : null, "Close");

    /// <summary>The talk button while the HUD offers it.</summary>
    public UiButton? TalkButton => ButtonOn(UIManager.inst ? UIManager.inst!.talkBtn : null);

    // The shown, pressable button of exactly that name under a shown panel; null otherwise.
    private UiButton? NamedButton(Node? panel, string name)
    {
        if (panel is null || panel.IsDestroyed || !panel.ActiveInHierarchy) return null;
        _buttons.Clear();
        panel.GetComponentsInChildren(_buttons, includeInactive: false);
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!b.IsDestroyed && b.Interactable && b.Node.ActiveInHierarchy && b.Node.Name == name) return b;
        }
        return null;
    }

    /// <summary>The camp's gunner, who sends the car out; null when the scene has none.</summary>
    public Npc? Gunner
    {
        get
        {
            if (Map is null) return null;
            foreach (var n in Map.npcList)
            {
                if (n && n.npcID == Npc.NPC_GUNNER && n.Node.ActiveInHierarchy) return n;
            }
            return null;
        }
    }

    /// <summary>The character the level map has focused (the talk button opens that one's panel).</summary>
    public Npc? FocusedNpc => Map is not null && Map.npc ? Map.npc : null;
}
