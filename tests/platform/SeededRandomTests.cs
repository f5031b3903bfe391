/*
 * Holds SeededRandom to exact numbers for known seeds, to its ranges for extreme seeds, and to its
 * place as the engine's generator. A last test scans the compiled code of the game's assemblies:
 * it passes the declared methods and constructors of every type to Creates, which searches their
 * IL for a construction of System.Random with a seed.
 */
using System.Reflection;
using Timberline.Platform;

namespace Timberline.Tests.Platform;

public class SeededRandomTests
{
    // The numbers every seed has always given: worlds, sounds and pictures are built from them.
    [Fact]
    public void A_seed_gives_the_numbers_it_always_has()
    {
        // The draws share one state, so their order is part of the expectation: adding or moving
        // one changes the numbers after it.
        var r = new SeededRandom(42);
        Assert.Equal(1434747710, r.Next());
        Assert.Equal(14, r.Next(100));
        Assert.Equal(-4, r.Next(-5, 5));
        Assert.Equal(0.5227642760252413, r.NextDouble());
        Assert.Equal(0.16843422f, r.NextSingle());
        var s = new SeededRandom(7);
        Assert.Equal(new[] { 822959691, 1871007331, 660 }, new[] { s.Next(), s.Next(), s.Next(1000) });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Every_draw_stays_in_its_range_for_any_seed(int seed)
    {
        var r = new SeededRandom(seed);
        var bytes = new byte[64];
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(r.Next(), 0, int.MaxValue - 1);
            Assert.InRange(r.Next(7), 0, 6);
            Assert.InRange(r.Next(-3, 4), -3, 3);
            // This range is 4294967295 wide, more than an int can hold, so it catches an overflow
            // in max - min. The NextInt64 call over the full long range does the same for 64 bits.
            Assert.InRange(r.Next(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
            Assert.InRange(r.NextDouble(), 0.0, 0.9999999999);
            Assert.InRange(r.NextInt64(long.MinValue, long.MaxValue), long.MinValue, long.MaxValue - 1);
            Assert.InRange(r.NextInt64(10), 0L, 9L);
        }
        // An empty range gives back its lower bound; only a negative or reversed range throws.
        Assert.Equal(0, r.Next(0));
        Assert.Equal(5, r.Next(5, 5));
        r.NextBytes(bytes);
        // 64 even draws give about 57 distinct values, so 16 is a loose bound that only a stuck
        // generator would miss.
        Assert.True(bytes.Distinct().Count() > 16, "bytes spread");
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(2, 1));
    }

    [Fact]
    public void The_engine_draws_from_the_seeded_generator_and_a_reseed_starts_it_over()
    {
        using var host = new TestHost(seed: 99);
        var expected = new SeededRandom(99);
        Assert.IsType<SeededRandom>(host.Engine.Random);
        Assert.Equal(expected.Next(), host.Engine.Random.Next());
        // The draw above has moved the engine's generator on, so matching a fresh one's first draw
        // proves the state was reset.
        host.Engine.Reseed(99);
        Assert.Equal(new SeededRandom(99).Next(1000), host.Engine.Random.Next(1000));
    }

    // The runtime's own seeded generator may change between versions, and a world built from it would change too.
    [Fact]
    public void No_game_code_builds_the_runtimes_seeded_generator()
    {
        // Only the constructor taking an int is looked for; an unseeded new Random() passes.
        var runtimes = typeof(Random).GetConstructor(new[] { typeof(int) })!;
        var found = new List<string>();
        foreach (string name in new[] { "timberline", "Timberline.Platform", "Timberline.Platform.Raylib" })
        {
            var asm = Assembly.Load(name);
            // DeclaredOnly keeps inherited methods from being scanned again, and reported, under
            // each subclass.
            foreach (var type in asm.GetTypes())
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
                             .Cast<MethodBase>().Concat(type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)))
                    if (Creates(method, runtimes)) found.Add(type.FullName + "." + method.Name);
        }
        Assert.True(found.Count == 0, "new Random(seed) in " + string.Join(", ", found) + ": use new SeededRandom(seed)");
    }

    private static bool Creates(MethodBase method, ConstructorInfo ctor)
    {
        byte[]? il;
        // Abstract and extern methods have no IL body and yield null, which counts as creating
        // nothing.
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (InvalidOperationException) { return false; }
        if (il == null) return false;
        // newobj is 0x73 followed by a method token; a byte of another operand that looks like it resolves to nothing.
        for (int i = 0; i + 4 < il.Length; i++)
        {
            if (il[i] != 0x73) continue;
            // The token is the four bytes after the opcode; the loop's bound of i + 4 keeps them
            // inside the array.
            int token = BitConverter.ToInt32(il, i + 1);
            try
            {
                // Tokens inside generic code resolve only when the type's and method's generic
                // arguments are supplied.
                if (method.Module.ResolveMethod(token, method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null) == ctor)
                    return true;
            }
            catch (ArgumentException) { }
            catch (BadImageFormatException) { }
        }
        return false;
    }
}
