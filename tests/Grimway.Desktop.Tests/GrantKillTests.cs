using static Grimway.Desktop.Tests.GrantKillRun;

namespace Grimway.Desktop.Tests;

/// <summary>
/// A purchase killed right after its consumption: the next start finds the grant in the profile, once. Each kill test
/// is a class of its own with its own processes and data folder, so they run beside each other and every other test.
/// </summary>
[LongRun]
public class GrantKillTests
{
    [Fact]
    public void A_grant_killed_right_after_its_consumption_is_in_the_profile_at_the_next_start_and_granted_once()
    {
        using var tmp = new TempDir();
        // the store answers its purchase screen itself; the game runs paced like a player's, so nothing after the
        // grant (the next save pass is 0.1 s later) has run when the kill comes
        KillWhen(Program(tmp.Path, "answer=buy", "--headless", "--realtime", "--open", "buy", "--seconds", "90"), "analytics: pay_p1");
        Assert.DoesNotContain("\"p1\"", Owned(tmp.Path)); // consumed
        string profile = Profile(tmp.Path);
        Assert.Equal((3000, 2, 1), (Field(profile, "coin"), Field(profile, "stn"), Field(profile, "tpay")));

        // the next start: the shop's inventory query finds nothing owned, and nothing is granted twice
        string again = Run(Program(tmp.Path, null, "--headless", "--open", "shop", "--seconds", "12"));
        Assert.DoesNotContain("pay_p1", again);
        Assert.Equal(3000, Field(Profile(tmp.Path), "coin"));
    }
}
