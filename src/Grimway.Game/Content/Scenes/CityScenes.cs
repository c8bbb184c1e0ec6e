using Grimway.Engine;

namespace Grimway.Game;

/// <summary>Registers the city level scenes and the car scene with the world's scene loader; the boot calls it once.</summary>
public static class CityScenes
{
    /// <summary>
    /// Parses every city map (the listed layouts and any other .map file in content/scenes) and registers a scene of
    /// each name that builds it. A map that fails to parse is logged and left out, so a city naming it falls back
    /// to the camp instead of the game stopping. Returns the names registered.
    /// </summary>
    /// <param name="preview">Development runs: cities show a camera at the start while no hero spawns, and each is
    /// also registered as "name:night", "name:fog" and "name:nightfog".</param>
    public static List<string> RegisterAll(World world, bool preview = false)
    {
        var names = new List<string>(CityMaps.Names);
        foreach (var path in world.Assets.ListTexts("scenes", ".map"))
        {
            string n = path.Substring(path.LastIndexOf('/') + 1);
            if (!names.Contains(n)) names.Add(n);
        }

        var registered = new List<string>();
        foreach (var name in names)
        {
            CityMap map;
            try { map = CityMaps.Load(world.Assets, name); }
            catch (CityMapException e)
            {
                Log.Error(e.Message);
                continue;
            }
            foreach (var p in CityMapCheck.Problems(map)) Log.Warning(p);
            if (!preview)
            {
                world.Scenes.Register(name, _ => CitySceneBuilder.Build(map));
                registered.Add(name);
                continue;
            }
            foreach (var (suffix, night, fog) in CityPreview.Variants)
            {
                world.Scenes.Register(name + suffix, _ =>
                {
                    var level = CitySceneBuilder.Build(map);
                    level.Node.Root.AddComponent(new CityPreview { Map = map, Sun = level.sun, Night = night, Fog = fog });
                });
                registered.Add(name + suffix);
            }
        }
        world.Scenes.Register(Root.SCENE_CAR, _ => RoadScene.Build());
        return registered;
    }
}
