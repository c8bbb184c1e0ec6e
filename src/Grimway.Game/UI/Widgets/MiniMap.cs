using System.Numerics;
using Grimway.Engine;

namespace Grimway.Game;

/// <summary>
/// The HUD's mini-map: the hero at the centre, the pet and the monsters within 25 world units as icons, placed at
/// 2.5 map pixels per world unit. The map turns with the level's start direction (set by <see cref="reset"/>);
/// only the hero's arrow turns with the camera. Refreshed every 0.1 s by the HUD.
/// </summary>
public sealed partial class MiniMap : Behaviour
{
    public const float WATCH_RADIO = 25f;
    public const float M_TO_PIX = 2.5f;
    /// <summary>Monsters more than this above or below the hero are on another floor and stay off the map.</summary>
    public const float FLOOR_HEIGHT = 7f;

    public const string ICON_HERO = "image/icon/map/myIcon";
    public const string ICON_ENEMY = "image/icon/map/enemyIcon";
    public const string ICON_BOSS = "image/icon/map/bossIcon";
    public const string ICON_PET = "image/icon/map/petIcon";
    public const string ICON_ELITE = "image/icon/map/eliteIcon";

    public UiRect? mapRoot;
    public UiRect? actorIcon;
    public Picture? sprite;
    public Picture? spriteBoss;
    public Picture? spriteElite;
    public Picture? spritePet;
    public float dx;
    public float dy;

    protected override void Awake()
    {
        // A HUD that puts the map on its own rectangle uses that as the icons' container.
        mapRoot ??= GetComponent<UiRect>();
    }

    /// <summary>Clears the map and turns it so the level's start direction (yaw <paramref name="r"/>, degrees) points up.</summary>
    public void reset(float r)
    {
        if (!mapRoot) return;
        Root.delChilds(mapRoot!.Node);
        dropIconPool();
        var hero = makeIcon("myIcon", picture(ICON_HERO));
        hero.AnchoredPosition = Vector2.Zero;
        if (!actorIcon || actorIcon!.Node.IsChildOf(mapRoot.Node)) actorIcon = hero;
        mapRoot.Rotation = r;
    }

    /// <summary>Moves, shows and hides the icons.</summary>
    public void updateMap()
    {
        sprite ??= picture(ICON_ENEMY);
        spriteBoss ??= picture(ICON_BOSS);
        spritePet ??= picture(ICON_PET);
        spriteElite ??= picture(ICON_ELITE);

        var hero = Root.actor;
        if (!mapRoot || !hero) return;
        var cam = Root.mainCamera ?? Camera.Main;
        if (actorIcon && cam) actorIcon!.Rotation = -cam!.Node.EulerAngles.Y;
        Vector3 hp = hero!.Node.Position;

        var pet = Root.pet;
        if (pet)
        {
            Vector3 pp = pet!.Node.Position;
            if (Vector3.Distance(pp, hp) > WATCH_RADIO) show(pet.mapIcon, false);
            else
            {
                if (!pet.mapIcon) pet.mapIcon = makeIcon("petIcon", spritePet).Node;
                show(pet.mapIcon, true);
                place(pet.mapIcon!, pp, hp);
            }
        }

        var director = SceneManager.inst;
        var map = director ? director!.sceneMap : null;
        if (!map) return;
        if (map!.npcList.Count > 0) placeNpcs(map, hp);
        foreach (var kv in map.enemyMap)
        {
            var e = kv.Value;
            if (!e || e.isDead) continue;
            Vector3 ep = e.Node.Position;
            if (e.enemyId != 40 && e.enemyId != 50 && MathF.Abs(ep.Y - hp.Y) > FLOOR_HEIGHT)
            {
                show(e.mapIcon, false);
                continue;
            }
            if (Vector3.Distance(ep, hp) > WATCH_RADIO)
            {
                show(e.mapIcon, false);
                continue;
            }
            if (!e.mapIcon) e.mapIcon = takeEnemyIcon(e.isElite ? spriteElite : e.isBoss ? spriteBoss : sprite);
            show(e.mapIcon, true);
            place(e.mapIcon!, ep, hp);
        }
    }

    private void place(Node icon, Vector3 p, Vector3 hero)
    {
        dx = (p.X - hero.X) * M_TO_PIX;
        dy = (p.Z - hero.Z) * M_TO_PIX;
        var rect = icon.GetComponent<UiRect>();
        if (rect is not null) rect.AnchoredPosition = new Vector2(dx, dy);
    }

    private static void show(Node? icon, bool on)
    {
        if (icon && icon!.ActiveSelf != on) icon.SetActive(on);
    }

    private UiRect makeIcon(string name, Picture? pic)
    {
        var rect = UiRect.Create(name, mapRoot!);
        var half = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = half;
        rect.AnchorMax = half;
        rect.Pivot = half;
        var img = rect.Node.AddComponent<UiImage>();
        img.Picture = pic;
        img.RaycastTarget = false;
        img.SetNativeSize();
        return rect;
    }

    // The registered picture, or a small drawn one of the same name (so the map shows something without art).
    private static Picture picture(string path)
    {
        var assets = World.Current.Assets;
        var pic = assets.HasPicture(path) ? assets.GetPicture(path) : null;
        if (pic is not null) return pic;
        pic = drawIcon(path);
        assets.RegisterPicture(path, pic);
        return assets.GetPicture(path) ?? pic;
    }
}
