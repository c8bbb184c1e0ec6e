/*
 * Checks the limits on health, pet health, energy and stamina as StoreManager raises and lowers
 * them. Run turns an Op into the call to make and Field gives the profile field that call works
 * on, so one theory can set a value, act and read it back. The maxima of the first three come from
 * the fighter and pet that ProfileWorld.Fighter puts into Root; stamina is held to 100.
 */
namespace Grimway.Game.Tests.Profile;

public sealed class VitalsTests : IDisposable
{
    private readonly ProfileWorld _w = new();

    public void Dispose() => _w.Dispose();

    public enum Op { AddHp, RemHp, AddPetHp, RemPetHp, AddEngry, ReduceEngry, AddStrmina, CostStrmina }

    /// <summary>
    /// Returns a reference, so a test can assign through it straight into the profile. The cases
    /// must pair up with those in Run, and both stamina operations fall to the default.
    /// </summary>
    private static ref double Field(ActorInfo a, Op op)
    {
        switch (op)
        {
            case Op.AddHp or Op.RemHp: return ref a.m_hp;
            case Op.AddPetHp or Op.RemPetHp: return ref a.m_pet_hp;
            case Op.AddEngry or Op.ReduceEngry: return ref a.m_eng;
            default: return ref a.m_str;
        }
    }

    private static void Run(Op op, float v)
    {
        switch (op)
        {
            case Op.AddHp: StoreManager.addHp(v); break;
            case Op.RemHp: StoreManager.remHp(v); break;
            case Op.AddPetHp: StoreManager.addPetHp(v); break;
            case Op.RemPetHp: StoreManager.remPetHp(v); break;
            case Op.AddEngry: StoreManager.addEngry(v); break;
            case Op.ReduceEngry: StoreManager.reduceEngry(v); break;
            case Op.AddStrmina: StoreManager.addStrmina(v); break;
            default: StoreManager.costStrmina(v); break;
        }
    }

    // Maxima in play: hero 160 hp, gun 250 energy, pet 300 hp; stamina 100.
    [Theory]
    [InlineData(Op.AddHp, 150, 5, 155)]
    [InlineData(Op.AddHp, 158, 5, 160)]        // clipped to the fighter's maximum
    [InlineData(Op.AddHp, 170, 5, 170)]        // above the maximum (a stronger hero before): left alone
    [InlineData(Op.RemHp, 20, 50, 0)]          // not below 0
    [InlineData(Op.RemHp, 0, 1, 0)]
    [InlineData(Op.AddPetHp, 299, 10, 300)]
    [InlineData(Op.RemPetHp, 10, 4, 6)]
    [InlineData(Op.RemPetHp, 3, 4, 0)]
    [InlineData(Op.AddEngry, 240, 30, 250)]
    [InlineData(Op.AddEngry, 250, 1, 250)]
    [InlineData(Op.ReduceEngry, 20, 50, 0)]
    [InlineData(Op.ReduceEngry, 60, 50, 10)]
    [InlineData(Op.AddStrmina, 90, 30, 100)]
    [InlineData(Op.AddStrmina, 100, 5, 100)]
    [InlineData(Op.CostStrmina, 15, 20, 15)]   // not enough: nothing changes
    [InlineData(Op.CostStrmina, 20, 20, 0)]
    public void Vitals_stay_within_their_limits(Op op, double before, float amount, double after)
    {
        var a = _w.NewProfile();
        _w.Fighter(maxHp: 160, maxEnergy: 250, petMaxHp: 300);
        // Written past StoreManager, so a row can start above the maximum, such as 170 of 160.
        Field(a, op) = before;

        Run(op, amount);

        // Compared to five decimals because the amounts are floats and the fields doubles.
        Assert.Equal(after, Field(a, op), 5);
        Assert.False(StoreManager.saveFlag); // vitals change too often to save each time
    }

    [Fact]
    public void Costing_stamina_says_whether_it_was_paid()
    {
        var a = _w.NewProfile();
        // No fighter is needed to spend stamina. The first cost leaves 35 - 30 = 5, so the second
        // is refused and the 5 stay.
        a.m_str = 35;
        Assert.True(StoreManager.costStrmina(30));
        Assert.False(StoreManager.costStrmina(30));
        Assert.Equal(5, a.m_str, 5);
    }

    [Theory]
    [InlineData(Op.AddHp)]
    [InlineData(Op.AddEngry)]
    [InlineData(Op.AddPetHp)]
    public void Healing_without_its_owner_in_play_changes_nothing(Op op)
    {
        var a = _w.NewProfile();
        // Only the profile exists here, with no hero or pet in Root, so there is no maximum to
        // clip against and the 1 must stay as it is.
        Field(a, op) = 1;
        Run(op, 50);
        Assert.Equal(1, Field(a, op));
    }
}
