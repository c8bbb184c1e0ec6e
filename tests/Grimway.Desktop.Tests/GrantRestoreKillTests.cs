/*
 * Takes one purchase through several processes on the same data folder, reading the store's owned
 * file and the printed profile between them. The order matters, as each start works on what the
 * last one left.
 */
using static Grimway.Desktop.Tests.GrantKillRun;

namespace Grimway.Desktop.Tests;

/// <summary>A purchase killed before its consumption: the next start restores it and grants it, once.</summary>
[LongRun]
public class GrantRestoreKillTests
{
    [Fact]
    public void A_purchase_killed_before_its_consumption_is_restored_by_the_next_start_and_granted_once()
    {
        using var tmp = new TempDir();
        KillWhen(Program(tmp.Path, "answer=buy;fail=consume*always", "--headless", "--realtime", "--open", "buy", "--seconds", "90"),
            "consumePurchaseFailedEvent");
        // Still owned but not yet paid out in coins: the state the next start has to repair.
        Assert.Contains("\"p1\"", Owned(tmp.Path));
        Assert.Equal(0, Field(Profile(tmp.Path), "coin"));

        string restored = Run(Program(tmp.Path, null, "--headless", "--open", "shop", "--seconds", "12"));
        Assert.Contains("analytics: pay_p1", restored);
        Assert.DoesNotContain("\"p1\"", Owned(tmp.Path));
        Assert.Equal(3000, Field(Profile(tmp.Path), "coin"));

        // A second grant would show here as more than 3000 coins.
        string again = Run(Program(tmp.Path, null, "--headless", "--open", "shop", "--seconds", "12"));
        Assert.DoesNotContain("pay_p1", again);
        Assert.Equal(3000, Field(Profile(tmp.Path), "coin"));
    }
}
