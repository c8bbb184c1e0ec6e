using System.Numerics;

namespace Grimway.Game.Tests.Hub;

public class HallEventTests
{
    [Fact]
    public void The_hall_event_plays_its_three_dialogs_and_puts_the_camp_back_as_it_was()
    {
        using var f = new HubFixture();
        var hall = HallManager.inst!;
        Vector3 drHome = hall.npcDr!.Position, traderHome = hall.npcTrder!.Position;
        var story = StoryUIManager.inst!;
        story.doStory(1);
        Assert.True(StoryUIManager.storyMode);
        Assert.Contains(1, StoreManager.actorInfo!.storyList);
        Assert.NotNull(story.viper);
        Assert.NotNull(story.assistant);
        Assert.Equal(StoryUIManager.DR_POS, hall.npcDr.Position);

        var lists = new List<List<Talk>>();
        int frames = 0;
        Vector3? fled = null;
        while (StoryUIManager.storyMode && frames++ < 6000)
        {
            if (story.storyEventID == 6 && fled is null) fled = story.assistant!.Position;
            if (StoryUIManager.talkMode)
            {
                if (lists.Count == 0 || !ReferenceEquals(lists[^1], story.t)) lists.Add(story.t);
                story.clickDialog();
            }
            f.Host.Step();
        }
        Assert.False(StoryUIManager.storyMode);
        Assert.Equal(-1, story.storyEventID);
        Assert.Equal(new[] { 5, 5, 2 }, lists.Select(l => l.Count));
        // the assistant ran off toward the escape point along the camp's path grid
        Assert.NotNull(fled);
        float before = Vector3.Distance(StoryUIManager.ASSISTANT_POS, StoryUIManager.ESCAPE_DEST);
        Assert.True(Vector3.Distance(fled!.Value, StoryUIManager.ESCAPE_DEST) < before - 10f, $"assistant at {fled}");
        Assert.Null(story.viper);
        Assert.Null(story.assistant);
        Assert.Equal(drHome, hall.npcDr.Position);
        Assert.Equal(traderHome, hall.npcTrder.Position);
        Assert.False(story.mask!.Node.ActiveSelf);
    }
}
