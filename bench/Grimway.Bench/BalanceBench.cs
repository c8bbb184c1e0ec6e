using System.Globalization;
using Grimway.Engine;
using Grimway.Engine.Fakes;
using Grimway.Game;

namespace Grimway.Bench;

/// <summary>
/// The balance report: the bot plays headless from a new profile, with no purchases, until it has cleared the last
/// city or the game time runs out (8 hours; GRIMWAY_BALANCE_SECONDS sets another, GRIMWAY_BALANCE_SEED the seed), and one row per city says when it
/// was first cleared, how long that took after the city before (the replays included), the deaths on the way, the
/// stage and rank of hero, gun and pet then, and the coins earned and spent since the city before. Under the table:
/// when each stage of the hero, the gun and the pet was reached. The rows are a markdown table (the README's).
/// </summary>
public sealed class BalanceBench : IBench
{
    public string Name => "balance";

    private static readonly double SECONDS =
        double.TryParse(Environment.GetEnvironmentVariable("GRIMWAY_BALANCE_SECONDS"), NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && s > 0 ? s : 8 * 3600;

    private static readonly ulong SEED =
        ulong.TryParse(Environment.GetEnvironmentVariable("GRIMWAY_BALANCE_SEED"), NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed) ? seed : 1;

    private sealed class Books
    {
        public long earned, spent, earnedTotal, spentTotal;
        public int last = -1;

        public void Watch(object? _)
        {
            var a = StoreManager.actorInfo;
            if (a == null) return;
            if (last >= 0)
            {
                long d = a.coin - last;
                if (d > 0) { earned += d; earnedTotal += d; }
                else { spent -= d; spentTotal -= d; }
            }
            last = a.coin;
        }
    }

    public void Run(TextWriter output)
    {
        Log.ClearSinks();
        var fakes = new FakeServices();
        using var host = new GameHost(new GameOptions { Headless = true, Autoplay = true, Seed = SEED }, new MemoryKeyValueStore(), fakes.Set);
        host.RunUntil(() => StoreManager.actorInfo != null, 10);
        var books = new Books();
        EventDelegate watch = books.Watch;
        EventManager.getInstance().addEventListener(EventManager.EVENT_REF_USER_INFO, watch);
        books.Watch(null);

        output.WriteLine($"The bot from a new profile, no purchases, up to {SECONDS / 3600:0.#} h of game time (seed {host.Options.Seed.ToString(CultureInfo.InvariantCulture)}).");
        output.WriteLine();
        output.WriteLine("| City | First clear | Took | Deaths | Hero | Gun | Pet | Coins earned | Coins spent |");
        output.WriteLine("|---:|---:|---:|---:|---|---|---|---:|---:|");
        var stages = new List<string>();
        int seen = 0, deaths = 0, cleared = 0, worstCity = 0;
        double lastClear = 0, worst = 0;
        double step = 1.0;
        var names = fakes.Analytics.Names;
        while (host.World.Clock.UnscaledTime < SECONDS && cleared < DEF.MAX_CITY)
        {
            host.Run(step);
            for (; seen < names.Count; seen++)
            {
                string n = names[seen];
                double t = host.World.Clock.UnscaledTime;
                if (n.StartsWith("dead_", StringComparison.Ordinal)) deaths++;
                else if (n.StartsWith("evolute", StringComparison.Ordinal)) stages.Add($"{Clock(t)} {n} (city {Frontier()})");
                else if (n.StartsWith("firstPass_", StringComparison.Ordinal)
                    && int.TryParse(n.AsSpan("firstPass_".Length), NumberStyles.None, CultureInfo.InvariantCulture, out int city))
                {
                    var a = StoreManager.actorInfo!;
                    double took = t - lastClear;
                    if (took > worst) { worst = took; worstCity = city; }
                    output.WriteLine($"| {city} | {Clock(t)} | {Clock(took)} | {deaths} | {Owner(a.hero)} | {Owner(a.gun)} | {Owner(a.pet)} | {books.earned} | {books.spent} |");
                    lastClear = t;
                    deaths = 0;
                    books.earned = books.spent = 0;
                    cleared = Math.Max(cleared, city);
                }
            }
        }
        output.WriteLine();
        var end = StoreManager.actorInfo!;
        var bot = AutoPlayer.inst;
        output.WriteLine($"Cleared {cleared} of {DEF.MAX_CITY} cities in {Clock(host.World.Clock.UnscaledTime)}; the longest city took {Clock(worst)} (city {worstCity}).");
        output.WriteLine($"End: hero {Owner(end.hero)}, gun {Owner(end.gun)}, pet {Owner(end.pet)}; {end.coin} coins, {end.honor} honor, {end.virus} virus, {end.iron} iron;"
            + $" {books.earnedTotal} coins earned and {books.spentTotal} spent in all.");
        if (bot is not null) output.WriteLine($"The bot bought {bot.upgrades} talent levels, made {bot.evolutions} evolutions and {bot.trades} trades.");
        output.WriteLine("Stages reached: " + (stages.Count == 0 ? "none" : string.Join("; ", stages)));
    }

    private static string Owner(Hero h) => $"{h.id} R{h.s1 + h.s2 + h.s3 + h.s4 + h.s5}";

    private static int Frontier() => StoreManager.actorInfo?.city ?? 0;

    private static string Clock(double seconds)
    {
        int s = (int)Math.Round(seconds);
        return s >= 3600 ? $"{s / 3600}:{s % 3600 / 60:00}:{s % 60:00}" : $"{s / 60}:{s % 60:00}";
    }
}
