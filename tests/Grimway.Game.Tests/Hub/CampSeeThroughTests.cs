using Grimway.Engine;

namespace Grimway.Game.Tests.Hub;

public class CampSeeThroughTests
{
    /// <summary>
    /// Whatever solid of the camp could hide the hero from the raised follow camera (more than knee high) is on the
    /// see-through layer, as a city's buildings are, so it fades instead of hiding him. Characters are not scenery.
    /// </summary>
    [Fact]
    public void Every_solid_of_the_camp_that_could_hide_the_hero_is_see_through()
    {
        using var f = new HubFixture();
        Physics.SyncTransforms();
        var root = World.Current.Scenes.Active.Roots.First(r => r.FindDeep("camp") != null);
        // the city builder's buildings and walls are see-through already; the camp's own structures must be too
        Assert.Equal(SceneLayers.SeeThrough, root.FindDeep("buildings")!.Layer);
        var camp = root.FindDeep("camp")!;
        var opaque = camp.GetComponentsInChildren<BoxCollider>()
            .Where(c => !c.IsTrigger && c.Node.GetComponentInParent<Npc>() == null && c.Node.Name != "doctor")
            .Where(c => c.Center.Y + c.Size.Y * 0.5f > 0.8f)
            .Where(c => c.Node.Layer != SceneLayers.SeeThrough)
            .Select(c => c.Node.Name)
            .ToList();
        Assert.Empty(opaque);
        Assert.Contains(camp.GetComponentsInChildren<BoxCollider>(), c => c.Node.Name == "helicopter" && c.Node.Layer == SceneLayers.SeeThrough);
    }
}
