/*
 * Checks how a front turns a level number or a stored seed into a board, both at once through
 * GenerateMapNow and step by step through CreateGenerationRoutine. A level owns a run of
 * seedsPerLevel consecutive seeds and takes the first one the generator accepts; a stored seed is
 * tried once. Both ways work through the front's own generator, so the bundle and validators last
 * set there also govern a direct call to front.generator.Generate.
 */
using System.Collections;
using Ambrel.Core;
using Ambrel.Generation;

namespace Ambrel.Tests.Generation;

[Collection(GlobalRandomCollection.NAME)]
public class MapGeneratorFrontTests
{
    private static MapGeneratorFront Front(params MapGeneratorParametersBundle[] bundles) => new(bundles.ToList());

    [Fact]
    public void BundleIsFoundByIdElseTheFirstOfTheList()
    {
        // The ids run against the list order, so a lookup by place would give a different answer:
        // id 0 is found in second place, and the unknown id 5 falls back to the first entry, whose
        // id is 1.
        MapGeneratorFront front = Front(TestBundles.Bundle(id: 1), TestBundles.Bundle(id: 0));
        Assert.Equal(1, front.FindParametersBundle(5).id);
        Assert.Equal(0, front.FindParametersBundle(0).id);
        Assert.Throws<InvalidOperationException>(() => Front().FindParametersBundle(0));
    }

    [Fact]
    public void ALevelIsTheFirstOfItsSeedsThatIsAccepted()
    {
        MapGeneratorFront front = Front(TestBundles.Bundle(seedsPerLevel: 10));
        using var log = new LogCapture();

        for (int level = 0; level < 40; level++)
        {
            MapGenerationResult result = front.GenerateMapNow(level, -1, 0);
            Assert.NotNull(result.map);
            // With ten seeds per level, level 4 accepted at its third attempt has seed 4 * 10 + 3
            // - 1 = 42.
            Assert.Equal(level * 10 + result.attempts - 1, result.seed);
            // Replays the skipped seeds, 40 and 41 in that example, on the generator the front has
            // just used; a null for both shows that the front stopped at the earliest acceptable
            // seed.
            for (int refused = level * 10; refused < result.seed; refused++) Assert.Null(front.generator.Generate(refused));
        }
    }

    [Fact]
    public void AFirstSeedAcceptedIsDeliveredWithinTheRequestWithIterationCountOne()
    {
        MapGeneratorFront front = Front(TestBundles.Bundle(seedsPerLevel: 10));
        using var log = new LogCapture();
        int level = Enumerable.Range(0, 50).First(l => front.GenerateMapNow(l, -1, 0).attempts == 1);
        // The search for a suitable level has logged lines of its own, which would spoil the exact
        // comparison below.
        log.lines.Clear();
        var delivered = new List<(MapModel?, int)>();
        Action<MapModel?, int> listener = (map, seed) => delivered.Add((map, seed));

        IEnumerator routine = front.CreateGenerationRoutine(level, -1, 0, () => listener);

        // False on the first call means the routine ended without yielding, so the board arrived
        // before any frame could pass.
        Assert.False(routine.MoveNext());
        Assert.Equal(level * 10, Assert.Single(delivered).Item2);
        Assert.Equal(new[] { ("Level number: " + level + " Iteration count: 1 Seed: " + level * 10, Engine.LogType.Message) }, log.lines);
    }

    [Fact]
    public void RunningOutOfSeedsFailsAfterTryingEachOnceAStep()
    {
        MapGeneratorFront front = Front(TestBundles.Hopeless(10));
        using var log = new LogCapture();
        IEnumerator routine = front.CreateGenerationRoutine(7, -1, 0, () => (_, _) => Assert.Fail("nothing is delivered"));

        int steps = 0;
        while (steps < 20)
        {
            // Counts refusals before the next step: none before the first MoveNext, so creating
            // the routine generates nothing, and one more after each step.
            Assert.Equal(steps, log.Count("Empty connection array in tile!"));
            bool more;
            try { more = routine.MoveNext(); }
            catch (InvalidOperationException error)
            {
                Assert.Equal("Seed per level count exceeded!", error.Message);
                break;
            }
            Assert.True(more);
            steps++;
        }
        // Ten seeds give ten yields, and the error comes on the eleventh MoveNext, not together
        // with the tenth refusal.
        Assert.Equal(10, steps);
    }

    [Fact]
    public void StoredSeedIsOneAttemptDeliveredEvenWhenRefused()
    {
        MapGeneratorFront front = Front(TestBundles.Bundle(id: 0), TestBundles.Hopeless(10));
        // With a stored seed the last argument is matched against bundle ids: as a place, 3 would
        // lie outside this list of two. With a level number it is a place in the list, as
        // BundleAtAPlaceOutsideTheListIsNamed shows.
        front.mapGeneratorParameterBundles[1].id = 3;
        using var log = new LogCapture();

        MapGenerationResult refused = front.GenerateMapNow(-1, 77, 3);
        // A refused stored seed yields a result with a null map and its own seed, not an error and
        // not a try at seed 78.
        Assert.Null(refused.map);
        Assert.Equal((77, 1), (refused.seed, refused.attempts));

        int seed = FirstAcceptedSeed(front, 0);
        string expected = MapGeneratorTests.Picture(front.generator.Generate(seed));
        MapGenerationResult accepted = front.GenerateMapNow(-1, seed, 0);
        Assert.Equal(expected, MapGeneratorTests.Picture(accepted.map));
        Assert.Equal(1, accepted.attempts);
    }

    [Fact]
    public void StoredSeedWithoutListenersGeneratesNothing()
    {
        MapGeneratorFront front = Front(TestBundles.Bundle());
        IEnumerator routine = front.CreateGenerationRoutine(-1, 5, 0, () => null);

        // The listener is fetched through a function, and when that gives null the routine ends at
        // once, before the generator has made a map.
        Assert.False(routine.MoveNext());
        Assert.Null(front.generator.generatedMap);
    }

    [Fact]
    public void BundleAtAPlaceOutsideTheListIsNamed()
    {
        MapGeneratorFront front = Front(TestBundles.Bundle());
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => front.GenerateMapNow(3, -1, 4));
        Assert.Contains("no parameter bundle at this place", error.Message);
    }

    /// <summary>
    /// Sets the bundle and then the validators on the front's generator before trying seeds 0 to
    /// 99, and leaves them set, so the caller can go on to generate with the same rules. Throws
    /// when none of the hundred is accepted.
    /// </summary>
    private static int FirstAcceptedSeed(MapGeneratorFront front, int parametersID)
    {
        front.generator.parametersBundle = front.FindParametersBundle(parametersID);
        front.generator.InitializeValidators();
        return Enumerable.Range(0, 100).First(seed => front.generator.Generate(seed) != null);
    }
}
