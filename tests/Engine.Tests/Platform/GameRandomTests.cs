/*
 * Pins down how GameRandom behaves: the seed alone decides the sequence, ranges keep to their
 * bounds, and draws come out evenly spread. The generators use fixed seeds, apart from the one
 * built from null, whose seed is read back to replay it. When two generators are compared, they
 * have to be asked for the same draws in the same order.
 */
using PetShop.Engine.Platform;
using Xunit;

namespace PetShop.Engine.Tests.Platform;

public sealed class GameRandomTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_same_seed_gives_the_same_sequence(int seed)
    {
        var a = new GameRandom(seed);
        var b = new GameRandom(seed);

        Assert.Equal(seed, a.Seed);
        for (var i = 0; i < 1000; i++)
        {
            // Mixing whole numbers, Value, fractions and the widest int range shows that the two
            // generators stay in step even when the kinds of draw alternate.
            Assert.Equal(a.Range(-50, 50), b.Range(-50, 50));
            Assert.Equal(a.Value, b.Value);
            Assert.Equal(a.Range(2.5f, 7.5f), b.Range(2.5f, 7.5f));
            Assert.Equal(a.Range(int.MinValue, int.MaxValue), b.Range(int.MinValue, int.MaxValue));
        }
    }

    [Fact]
    public void A_run_without_a_seed_can_be_replayed_from_its_seed()
    {
        var original = new GameRandom(null);
        var replay = new GameRandom(original.Seed);

        // Both queries are lazy, but each draws from its own generator, so it does not matter how
        // Assert.Equal interleaves them.
        Assert.Equal(Enumerable.Range(0, 100).Select(_ => original.Range(0, 1000)), Enumerable.Range(0, 100).Select(_ => replay.Range(0, 1000)));
    }

    [Fact]
    public void Different_seeds_give_different_sequences()
    {
        var sequences = Enumerable.Range(0, 200).Select(seed =>
        {
            var random = new GameRandom(seed);
            return string.Join(',', Enumerable.Range(0, 8).Select(_ => random.Range(0, 1_000_000)));
        }).ToList();

        // Distinct drops repeats, so two neighbouring seeds with the same eight draws would make
        // the counts differ.
        Assert.Equal(sequences.Count, sequences.Distinct().Count());
    }

    [Fact]
    public void Sequences_stay_the_same_across_versions()
    {
        // Saved shop days replay from their seed, so these numbers must never change.
        var random = new GameRandom(12345);

        Assert.Equal([120, 102, 985, 874, 917], Enumerable.Range(0, 5).Select(_ => random.Range(0, 1000)).ToArray());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(-10, 10)]
    [InlineData(5, 6)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MaxValue - 3, int.MaxValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(-1, int.MaxValue)]
    public void Int_range_stays_within_min_inclusive_and_max_exclusive(int min, int max)
    {
        var random = new GameRandom(99);
        var seen = new HashSet<int>();
        for (var i = 0; i < 10_000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // The subtraction is done in long because int.MaxValue - int.MinValue does not fit an int.
        // With four values or fewer, 10,000 draws must hit each one: int.MinValue to int.MinValue
        // + 3 has to give exactly 3.
        if ((long)max - min <= 4)
        {
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_int_range_returns_min(int min, int max)
    {
        var random = new GameRandom(3);
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(min, random.Range(min, max)));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.5f, 2.25f)]
    [InlineData(2f, 2f)]
    [InlineData(10f, -10f)]
    [InlineData(1e-7f, 2e-7f)]
    public void Float_range_stays_within_both_bounds(float a, float b)
    {
        var random = new GameRandom(5);
        // The bounds may come reversed, as in 10 to -10, while InRange needs them in order.
        var low = Math.Min(a, b);
        var high = Math.Max(a, b);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Range(a, b), low, high);
        }
    }

    [Fact]
    public void Values_are_spread_evenly()
    {
        var random = new GameRandom(2024);
        // Ten buckets share 200,000 draws, so each expects 20,000 and may hold 19,400 to 20,600.
        const int draws = 200_000;
        var buckets = new int[10];
        var valueBuckets = new int[10];
        for (var i = 0; i < draws; i++)
        {
            buckets[random.Range(0, 10)]++;
            var value = random.Value;
            Assert.InRange(value, 0f, 1f);
            // Value may be exactly 1, which would give index 10, so Min puts it in the last
            // bucket.
            valueBuckets[Math.Min(9, (int)(value * 10))]++;
        }

        // A fixed seed makes this exact every run; 3% either way is far outside what a fair generator misses by.
        Assert.All(buckets, count => Assert.InRange(count, draws / 10 * 97 / 100, draws / 10 * 103 / 100));
        Assert.All(valueBuckets, count => Assert.InRange(count, draws / 10 * 97 / 100, draws / 10 * 103 / 100));
    }
}
