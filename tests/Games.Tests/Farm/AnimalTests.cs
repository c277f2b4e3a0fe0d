/*
 * Tests the hunger cycle of the farm animals: wandering, searching for grass, eating, producing
 * and starving. Load builds a storage level with one animal and some grass patches, and the tests
 * then step the host by frames or seconds and read the animal's public state. The counter
 * visitsBeforeEat runs through them: walks lower it, and at 3 the animal starts to search. Failed
 * searches are counted by how often the hunger sound was played. Seeds make the random walks
 * repeatable.
 */
using Keepfield.Games.Farm;
using Keepfield.Testing;

namespace Keepfield.Games.Tests.Farm;

public sealed class AnimalTests
{
    /// <summary>
    /// Holds what Load made, so that a test can reach the level, the animal and the patches after
    /// loading.
    /// </summary>
    sealed class Field
    {
        public FarmLevel level = null!;
        public PetManagerBase pet = null!;
        public List<GrassController> grass = new();
    }

    /// <summary>
    /// Loads the level with one animal of type T: a chicken for PetManager, a cow for the other
    /// twin. The configure callback changes the animal before its first frame, which the step at
    /// the end runs.
    /// </summary>
    static Field Load<T>(TestHost host, int patches = 0, Action<PetManagerBase>? configure = null, string foodTag = "Enemy") where T : PetManagerBase, new()
    {
        var field = new Field();
        host.Load(() =>
        {
            field.level = FarmLevel.Storage();
            // Patches stand 3 apart from x = -3, so three of them would lie at -3, 0 and 3.
            for (int i = 0; i < patches; i++) field.grass.Add(Patch(new Vector3(-3 + 3 * i, -1, 0), foodTag));
            var template = field.level.Animal<T>(typeof(T) == typeof(PetManager) ? "Chicken" : "Cow", typeof(T) == typeof(PetManager) ? 1 : 5);
            // The changes go to this instance, not to the template, so animals made later from a
            // template start with the usual values.
            field.pet = Object.Instantiate(template, new Vector3(0, 0, -0.1f), Quaternion.Euler(0, 180, 0)).GetComponent<PetManagerBase>()!;
            configure?.Invoke(field.pet);
        });
        host.Step();
        return field;
    }

    /// <summary>
    /// The tag decides who may eat the patch: PetManager looks for "Enemy", PetManager2 for "Unit".
    /// </summary>
    static GrassController Patch(Vector3 at, string tag)
    {
        var go = Primitives.Create(PrimitiveType.Quad, "Grass");
        go.tag = tag;
        go.transform.position = at;
        return go.AddComponent<GrassController>();
    }

    [Fact]
    public void An_animal_without_food_walks_twice_then_fails_six_searches_and_starves_on_the_sixth()
    {
        using var host = new TestHost(seed: 3);
        var f = Load<PetManager>(host);
        var pet = f.pet;
        var searches = new List<(int visits, float endurance, float speed)>();
        int hungry = 0;
        bool wasWandering = false;
        int walksAfterFailure = 0;
        host.StepUntil(() =>
        {
            // A rise in the play count marks a failed search in this frame, so the values recorded
            // next are those just after it.
            int heard = FarmField.Played(host, pet.hungerSfx);
            if (heard > hungry)
            {
                hungry = heard;
                // The counter starts at 5, and two walks bring it to 3. Failures at 3, 2 and 1
                // cost no endurance; from 0 on each takes 35, giving 65, 30 and then 0 instead of
                // -5. The speed rises with the first loss.
                searches.Add((pet.visitsBeforeEat, pet.hungerEndurance, pet.speed));
                if (pet.wanderState) walksAfterFailure++;
            }
            wasWandering = pet.wanderState;
            return pet.deathState;
        }, 60 * 120);
        // Each row: the counter, the endurance and the speed just after a failed search.
        Assert.Equal(
            [(3, 100f, 1.25f), (2, 100f, 1.25f), (1, 100f, 1.25f), (0, 65f, 1.75f), (-1, 30f, 1.75f), (-2, 0f, 1.75f)],
            searches);
        // Six searches fail, but the last one kills, so just five are followed by a walk.
        Assert.Equal(5, walksAfterFailure);
        host.Do(() => Assert.StartsWith(pet.deathMat.name, pet.GetComponent<Renderer>()!.sharedMaterial!.name));
        // The body stays until its death sheet has played once.
        host.StepSeconds(0.3);
        Assert.True(host.Read(() => pet != null));
        host.StepSeconds(0.4);
        // A destroyed object compares equal to null although the variable still refers to it. By
        // now 0.7 seconds have passed since the death.
        Assert.True(host.Read(() => pet == null));
        Assert.True(host.log.Contains("has died."));
    }

    [Fact]
    public void A_weak_animal_that_has_eaten_since_it_starved_walks_on_after_a_failed_search_and_starves_later()
    {
        using var host = new TestHost(seed: 5);
        var f = Load<PetManager>(host, configure: p =>
        {
            // Endurance 30 would not survive one loss of 35, but the counter at 3 puts that loss
            // off until it reaches 0.
            p.hungerEndurance = 30;
            p.visitsBeforeEat = 3;
        });
        var pet = f.pet;
        var start = host.Read(() => pet.transform.position);
        host.StepSeconds(3);
        host.Do(() =>
        {
            Assert.True(pet.wanderState);
            Assert.True(Vector3.Distance(start, pet.transform.position) > 0.05f);
        });
        host.StepUntil(() => pet.deathState, 60 * 60);
        host.Do(() =>
        {
            // Death comes with the first search that costs endurance, so the counter stands at 0
            // and not at -2 as for an animal that began with 100.
            Assert.Equal(0, pet.visitsBeforeEat);
            Assert.Equal(0f, pet.hungerEndurance);
        });
    }

    [Fact]
    public void A_hungry_animal_walks_to_grass_in_two_seconds_eats_for_three_and_a_half_and_lays_its_good_soon_after()
    {
        using var host = new TestHost(seed: 2);
        // With the counter at 3 the animal searches at once instead of walking first.
        var f = Load<PetManager>(host, patches: 1, configure: p => p.visitsBeforeEat = 3);
        var pet = f.pet;
        var grass = f.grass[0];
        host.StepSeconds(1);
        host.Do(() => Assert.True(pet.isMovingToFood));
        // Adds up to 2.05 seconds, just past the two-second walk, so the meal has only begun.
        host.StepSeconds(1.05);
        host.Do(() =>
        {
            Assert.True(pet.eatState);
            Assert.Equal(7, pet.visitsBeforeEat);
            Assert.StartsWith(pet.eatMat.name, pet.GetComponent<Renderer>()!.sharedMaterial!.name);
            Assert.Equal(-3f, pet.transform.position.x, 3);
        });
        // The meal is over and has taken 40 of the patch's 100 health.
        host.StepSeconds(3.5);
        host.Do(() =>
        {
            Assert.False(pet.eatState);
            Assert.Equal(60f, grass.health);
            Assert.StartsWith(pet.wanderMat.name, pet.GetComponent<Renderer>()!.sharedMaterial!.name);
        });
        // Allows 4 seconds plus 5 frames after the meal for the product to appear.
        host.StepUntil(() => Object.FindObjectOfType<ProductController>() != null, 4 * 60 + 5);
        host.Do(() =>
        {
            var egg = Object.FindObjectOfType<ProductController>()!;
            Assert.Matches(@"^PetProduct-\d{1,3}$", egg.name);
            Assert.Equal(ProductController.Egg, egg.productID);
            Assert.Equal(-0.75f, egg.transform.position.z);
        });
        Assert.Equal(1, FarmField.Played(host, pet.produceSfx));
    }

    [Fact]
    public void A_patch_is_eaten_up_in_three_meals_and_its_animal_goes_on_searching()
    {
        using var host = new TestHost(seed: 4);
        var f = Load<PetManager>(host, patches: 1, configure: p => p.visitsBeforeEat = 3);
        var grass = f.grass[0];
        var healths = new List<float>();
        host.StepUntil(() =>
        {
            // Ends the wait once the patch is destroyed; until then a health value is noted just
            // when it differs from the last.
            if (grass == null) return true;
            if (healths.Count == 0 || healths[^1] != grass.health) healths.Add(grass.health);
            return false;
        }, 60 * 120);
        // Meals take 40 whatever is left, so the third goes from 20 to -20 before the patch
        // disappears.
        Assert.Equal([100f, 60f, 20f, -20f], healths);
        host.Do(() => Assert.False(f.pet.deathState));
    }

    [Fact]
    public void An_animal_whose_grass_is_eaten_up_on_the_way_gives_up_and_walks_once_before_searching_again()
    {
        using var host = new TestHost(seed: 6);
        var f = Load<PetManager>(host, patches: 1, configure: p => p.visitsBeforeEat = 3);
        var pet = f.pet;
        host.StepSeconds(1);
        host.Do(() =>
        {
            Assert.True(pet.isMovingToFood);
            // Uses up the patch while the animal is still walking towards it.
            f.grass[0].health = 0;
        });
        host.Step(3);
        host.Do(() =>
        {
            // Giving up sets the counter to 4, so a single walk brings it back to 3 and to the
            // next search.
            Assert.Equal(4, pet.visitsBeforeEat);
            Assert.False(pet.isMovingToFood);
            Assert.True(pet.wanderState);
        });
        host.StepUntil(() => pet.visitsBeforeEat == 3, 60 * 10);
        host.Step(2);
        // The next search finds no food.
        Assert.Equal(1, FarmField.Played(host, pet.hungerSfx));
    }

    [Fact]
    public void A_walking_animal_faces_where_it_walks()
    {
        using var host = new TestHost(seed: 8);
        var f = Load<PetManager>(host);
        var pet = f.pet;
        int checkedFrames = 0;
        float lastX = host.Read(() => pet.transform.position.x);
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            host.Do(() =>
            {
                float x = pet.transform.position.x, dx = x - lastX;
                lastX = x;
                // Frames with almost no sideways movement say nothing about direction and are
                // skipped.
                if (MathF.Abs(dx) < 1e-4f) return;
                // Animals are born turned half round; walking right mirrors them back, so the sheets face right.
                Assert.Equal(dx > 0, pet.transform.localScale.x < 0);
                checkedFrames++;
            });
        }
        // Guards against passing with hardly any frames compared, as when the animal stood still.
        Assert.True(checkedFrames > 100);
    }

    [Fact]
    public void The_d_key_kills_every_living_animal_and_the_second_twin_is_removed_at_once()
    {
        using var host = new TestHost();
        var f = Load<PetManager2>(host);
        PetManagerBase chicken = null!;
        host.Do(() => chicken = Object.Instantiate(f.level.Animal<PetManager>("Chicken", 1)).GetComponent<PetManagerBase>()!);
        host.Step();
        host.TapKey("d");
        host.Step();
        host.Do(() =>
        {
            // The two types differ here: the PetManager2 is already gone, while the chicken is
            // dying but still there.
            Assert.True(f.pet == null);
            Assert.True(chicken != null && chicken.deathState);
        });
    }

    [Fact]
    public void The_second_twin_eats_what_is_tagged_unit_and_ignores_other_food()
    {
        using var host = new TestHost();
        var f = Load<PetManager2>(host, patches: 1, configure: p => p.visitsBeforeEat = 3, foodTag: "Enemy");
        host.Step(2);
        // The patch carries the other twin's tag, so the search fails although grass is there, as
        // the single hunger sound confirms.
        host.Do(() => Assert.False(f.pet.isMovingToFood));
        Assert.Equal(1, FarmField.Played(host, f.pet.hungerSfx));

        // A second host gives the matching tag a fresh level, with nothing left over from the
        // first half.
        using var second = new TestHost();
        var g = Load<PetManager2>(second, patches: 1, configure: p => p.visitsBeforeEat = 3, foodTag: "Unit");
        second.Step(2);
        second.Do(() => Assert.True(g.pet.isMovingToFood));
    }

    [Fact]
    public void Animals_take_no_new_decision_once_the_level_is_over()
    {
        using var host = new TestHost(seed: 9);
        // Set during loading, so the level is over before the animal's first frame.
        var f = Load<PetManager>(host, configure: _ => GameController.gameIsFinished = true);
        host.StepSeconds(10);
        host.Do(() =>
        {
            // Ten seconds leave the counter at its starting 5, so no walk was begun.
            Assert.Equal(5, f.pet.visitsBeforeEat);
            Assert.False(f.pet.wanderState);
        });
    }
}
