using Tiptoe.Scenes.House;

namespace Tiptoe.Scenes.Tests.House;

public class KitchenClearanceTests
{
    /// <summary>Items lie on the floor by the south counters; a player reaching for them must not stoop into the table's zone unawares.</summary>
    [Fact]
    public void The_dining_tables_crouch_zone_leaves_two_and_a_half_units_clear_in_front_of_the_south_counters()
    {
        var zone = Assert.Single(HousePlan.CrouchZones, z => z.Under == "DiningTableTop").Box;
        var counters = HousePlan.Furniture.Where(f => f.Name is "CounterSouth" or "Stove" or "CounterSouthEast").Select(f => f.Box).ToList();
        var faced = counters.Where(counter => zone.Max.X > counter.Min.X && zone.Min.X < counter.Max.X).ToList();

        Assert.NotEmpty(faced);
        Assert.All(faced, counter => Assert.True(counter.Min.Z - zone.Max.Z >= 2.5f - 1e-4f, $"only {counter.Min.Z - zone.Max.Z:0.00} units clear"));
    }
}
