/*
 * Pins down GameRandom's exact output, its seeding and the behaviour of its ranges. The private
 * Draw helper collects a run of values from one generator, and since each draw moves the generator
 * on, the order of draws and reseeds within a test matters. Fixed seeds make the statistical
 * checks repeatable. Only the clock-seeded test gets different numbers from run to run, so it
 * compares two generators with each other.
 */
namespace Facet.Engine.Tests;

public sealed class GameRandomTests
{
    [Fact]
    public void ASeedGivesTheSameNumbersOnEveryMachine()
    {
        // Pinned outputs: a change here would change every seeded level.
        var random = new GameRandom(42);
        Assert.Equal([0x69e85a2au, 0xf843fad0u, 0x0105185fu, 0x8a1f1ea6u], Draw(random, r => r.NextUInt()));

        random.Reseed(-7);
        Assert.Equal(-7, random.Seed);
        Assert.Equal([0x64c99186u, 0x5a734a69u, 0x1e69f3bfu, 0x61629095u], Draw(random, r => r.NextUInt()));

        random.Reseed(42);
        Assert.Equal([4, 9, 0, 5, 6, 5, 6, 5], Draw(random, r => r.Range(0, 10), 8));
    }

    [Fact]
    public void SeedingFromTheClockReportsTheSeedUsed()
    {
        var clocked = new GameRandom();
        var replay = new GameRandom(clocked.Seed);

        Assert.Equal(Draw(replay, r => r.Range(0, 1000), 16), Draw(clocked, r => r.Range(0, 1000), 16));
        Assert.NotEqual(clocked.Seed, new GameRandom().Seed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 4)]
    [InlineData(-40, 40)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 3)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntegersStayInsideTheHalfOpenRange(int min, int max)
    {
        // The seed comes from the case's own bounds, so a failing case fails again with the same
        // draws.
        var random = new GameRandom(min ^ max);
        var draws = Draw(random, r => r.Range(min, max), 4000);

        Assert.All(draws, value => Assert.InRange(value, min, max - 1));
        // The subtraction is done in long because int.MaxValue - int.MinValue wraps to -1 in int
        // and would wrongly pass this test. At 80 values or fewer, 4000 draws are practically
        // certain to hit each one.
        if ((long)max - min <= 80)
        {
            Assert.Equal(max - min, draws.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void AnEmptyRangeGivesItsMinimum(int min, int max)
    {
        Assert.Equal(min, new GameRandom(1).Range(min, max));
    }

    [Fact]
    public void AWideRangeHasNoModuloBias()
    {
        // 3·2^30 values: taking the raw number modulo the span would land in the lowest
        // third half of the time instead of a third.
        var random = new GameRandom(9);
        var draws = Draw(random, r => r.Range(int.MinValue, 1 << 30), 30000);

        // The bound is -2^30, so the low third holds 2^30 of the 3·2^30 values and should get
        // about 0.333 of the draws; modulo would give about 0.5.
        var lowThird = draws.Count(value => value < int.MinValue + (1 << 30)) / (double)draws.Length;
        Assert.InRange(lowThird, 0.32, 0.347);
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(-0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(-3e38f, 3e38f)]
    [InlineData(4f, 1f)]
    public void NumbersReachBothEndsAndStayBetween(float a, float b)
    {
        // Raw 0 must give a and the largest raw number b exactly, even with a above b. For -3e38
        // to 3e38 the difference b - a overflows a float.
        Assert.Equal(a, GameRandom.Between(0u, a, b));
        Assert.Equal(b, GameRandom.Between(uint.MaxValue, a, b));

        var random = new GameRandom(3);
        Assert.All(Draw(random, r => r.Range(a, b), 4000), value => Assert.InRange(value, MathF.Min(a, b), MathF.Max(a, b)));
    }

    private static T[] Draw<T>(GameRandom random, Func<GameRandom, T> draw, int count = 4)
    {
        var values = new T[count];
        for (var i = 0; i < count; i++)
        {
            values[i] = draw(random);
        }

        return values;
    }
}
