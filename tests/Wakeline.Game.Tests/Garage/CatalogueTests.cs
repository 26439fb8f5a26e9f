/*
 * Tests which boats the player owns and what they cost, directly on the catalogue asset with no
 * garage screen. Ownership lives in two places, a stored number per boat (10 when owned) and an
 * isUnlocked flag in memory, and the tests check that resets and claims respect both. Claims draw
 * at random, so seeds are set right before each draw to make the result repeatable.
 */
using Wakeline.Content;

namespace Wakeline.Game.Tests.Garage;

/// <summary>The boat catalogue: the first-run reset, the free-boat claim, the race boat's model number and the price generator.</summary>
[Collection(RuntimeCollection.Name)]
public class CatalogueTests
{
    private static HV_VehiclesData Catalogue(Harness h) => BoatCatalogueAsset.Get();

    [Fact]
    public void The_first_run_locks_every_boat_but_the_first_in_the_store_and_in_memory_and_chooses_it()
    {
        using var h = Harness.Empty();
        var boats = Catalogue(h);
        // Everything is first marked as owned and another boat chosen, so the reset has to
        // overwrite values and cannot pass on defaults.
        for (int i = 0; i < boats.vehiclesList.Length; i++) h.Prefs.SetInt("kx_cars_trucks" + i, 10);
        boats.currentVehicleIndex = 3;
        boats.init_firstTime();
        Assert.Equal(0, boats.currentVehicleIndex);
        Assert.Equal(10, h.Prefs.GetInt("kx_cars_trucks0"));
        for (int i = 1; i < boats.vehiclesList.Length; i++)
        {
            Assert.Equal(0, h.Prefs.GetInt("kx_cars_trucks" + i));
            Assert.False(boats.vehiclesList[i].isUnlocked);
        }
        Assert.True(boats.vehiclesList[0].isUnlocked);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_claim_after_the_first_run_gives_one_of_the_three_first_locked_boats_and_logs_the_drawn_one(int seed)
    {
        using var h = Harness.Empty();
        var boats = Catalogue(h);
        boats.init_firstTime();
        Rand.InitState(seed);
        boats.unlockRandomCar();
        // The search starts at 1 because boat 0 is owned after the first run and would always be
        // found.
        var opened = Enumerable.Range(1, boats.vehiclesList.Length - 1).Where(i => h.Prefs.GetInt("kx_cars_trucks" + i) == 10).ToList();
        Assert.Single(opened);
        // Boats 1 to 5 are locked, but only the first three of them, 1 to 3, can be drawn.
        Assert.InRange(opened[0], 1, 3);
        Assert.True(h.Logged("unlocked " + opened[0] + " car"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_only_the_last_boat_locked_every_draw_gives_it_and_the_log_names_the_drawn_slot(int seed)
    {
        using var h = Harness.Empty();
        var boats = Catalogue(h);
        int last = boats.vehiclesList.Length - 1;
        // Owning boats 0 to 4 leaves boat 5 as the one candidate.
        for (int i = 0; i < last; i++) boats.unlockVehicle(i);
        Rand.InitState(seed);
        boats.unlockRandomCar();
        Assert.Equal(10, h.Prefs.GetInt("kx_cars_trucks" + last));
        // The log names the drawn slot, which can read 0 when fewer than three boats are locked,
        // so either line is accepted; the store shows which boat was really given.
        Assert.True(h.Logged("unlocked " + last + " car") || h.Logged("unlocked 0 car"));
    }

    [Fact]
    public void With_every_boat_unlocked_a_claim_changes_nothing()
    {
        using var h = Harness.Empty();
        var boats = Catalogue(h);
        for (int i = 0; i < boats.vehiclesList.Length; i++) boats.unlockVehicle(i);
        // Taken after the unlocks, so only a key added by the claim itself would change the count.
        var before = h.Prefs.Keys.Count;
        boats.unlockRandomCar();
        Assert.False(h.Logged("car"));
        Assert.Equal(before, h.Prefs.Keys.Count);
    }

    [Fact]
    public void A_boat_bought_in_an_earlier_run_is_not_given_away_again_by_a_later_claim()
    {
        // run 1 bought boats 1 and 2; run 2 starts with the asset's own flags (only boat 0)
        var prefs = GarageRig.Store();
        prefs.SetInt("kx_cars_trucks1", 10);
        prefs.SetInt("kx_cars_trucks2", 10);
        using var h = Harness.Boot(new BuildList(), scene: -1, prefs: prefs);
        var boats = Catalogue(h);
        // Memory calls boat 1 locked while the store says it is owned. A claim that trusted the
        // flag alone could give it away again.
        Assert.False(boats.vehiclesList[1].isUnlocked);
        for (int seed = 0; seed < 6; seed++)
        {
            Rand.InitState(seed);
            boats.unlockRandomCar();
        }
        // six claims open the three boats left after the two bought ones, never "buying" one twice
        Assert.Equal(Enumerable.Repeat(10, boats.vehiclesList.Length), Enumerable.Range(0, boats.vehiclesList.Length).Select(i => h.Prefs.GetInt("kx_cars_trucks" + i)));
        // Six boats less 0, 1 and 2 leave three, so exactly three of the six claims may log an
        // unlock.
        Assert.Equal(3, h.LogLines().Count(l => l.Contains(" car", StringComparison.Ordinal) && l.StartsWith("unlocked", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The chosen index counts from 0 and the model number from 1, so index 5 wears model 6.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 6)]
    public void The_race_boat_wears_the_chosen_boats_model_number(int chosen, int model)
    {
        using var h = Harness.Empty();
        var boats = Catalogue(h);
        var generic = new SceneObject("Generic");
        generic.AddComponent<MultipleVehicleSelection>();
        boats.playerGenericVehicle = generic;
        boats.currentVehicleIndex = chosen;
        // The shared race boat is returned itself, not a copy, with the model number written onto
        // its component.
        Assert.Same(generic, boats.getGeneVehicle());
        Assert.Equal(model, generic.GetComponent<MultipleVehicleSelection>()!.id);
    }

    [Fact]
    public void The_price_generator_spreads_five_boats_from_5000_by_24000()
    {
        // A plain catalogue with empty entries is enough, as prices depend on position alone: boat
        // 4 costs 5000 + 4 × 24000 = 101000.
        var boats = new HV_VehiclesData { vehiclesList = Enumerable.Range(0, 5).Select(_ => new HV_VehiclesData.vehicleInfo()).ToArray() };
        boats.f_setPrices();
        Assert.Equal(new[] { 5000, 29000, 53000, 77000, 101000 }, boats.vehiclesList.Select(v => v.price));
    }

    [Fact]
    public void The_catalogue_offers_six_boats_each_with_a_price_a_name_specs_a_record_and_a_model()
    {
        using var h = Harness.Empty();
        var boats = Catalogue(h);
        Assert.Equal(6, boats.totalVehicles);
        // The shipped prices follow the generator's rule one boat further, 5000 + 5 × 24000 =
        // 125000.
        Assert.Equal(new[] { 5000, 29000, 53000, 77000, 101000, 125000 }, boats.vehiclesList.Select(v => v.price));
        Assert.Equal(6, boats.vehicleNames.Distinct().Count());
        Assert.Equal(6, boats.vehiclesDetails.Count(d => d != null));
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(4, boats.getSpecValues(i).Count);
            // A missing model would otherwise show up only when that boat is picked, as models are
            // loaded by a name built from index plus 1.
            Assert.NotNull(Resources.Load<SceneObject>("player mesh cars/BusModel" + (i + 1)));
        }
        Assert.True(boats.vehiclesList[0].isUnlocked);
        Assert.All(boats.vehiclesList.Skip(1), v => Assert.False(v.isUnlocked));
    }
}
