namespace Grimway.Game;

/// <summary>
/// The car's fighting numbers: its stage's table row plus its five talents (endurance, armour, damage per second,
/// range, handling), each talent's bonus being the <c>inc</c> of its row at the car's current level.
/// </summary>
public readonly record struct CarStats(float maxEndure, float armourPercent, float attack, float shotDist, float control)
{
    /// <summary>Factor applied to every hit the car takes: 1 − armour percent ÷ 100.</summary>
    public float hitFactor => 1f - armourPercent * 0.01f;

    /// <summary>Largest sideways speed, units per second.</summary>
    public float maxTurnSpeed => control * 4.5f * 0.01f;

    /// <summary>Growth of the sideways speed per frame.</summary>
    public float turnSpeedAcc => maxTurnSpeed * 0.03f;

    /// <summary>The numbers of car stage <paramref name="row"/> with the talents of <paramref name="car"/>.</summary>
    public static CarStats Of(ModelCar row, Hero car)
    {
        float t1 = talent(1, car), t2 = talent(2, car), t3 = talent(3, car), t4 = talent(4, car), t5 = talent(5, car);
        // The third talent adds damage per second; one shot carries its share at the row's shot rate.
        float shotSpd = row.shotSpd > 0f ? row.shotSpd : 1f;
        return new CarStats(row.hp + t1, row.aromo + t2, row.attack + t3 / shotSpd, row.shotDist + t4, row.control + t5);
    }

    /// <summary>The numbers of the profile's selected car; null when its stage has no table row.</summary>
    public static CarStats? OfProfile()
    {
        var car = StoreManager.actorInfo?.car;
        if (car == null || !DataTableManager.carTable.TryGetValue(car.id, out var row)) return null;
        return Of(row, car);
    }

    private static float talent(int id, Hero car) => TalentCellView.getCurModelTalentCar(id, car, 0)?.inc ?? 0f;
}
