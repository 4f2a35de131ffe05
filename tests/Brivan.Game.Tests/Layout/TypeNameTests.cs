/*
 * Checks by reflection how the game's types are laid out across assemblies. One test groups the
 * game's top-level, hand-written types by simple name and fails on duplicates; the other pins the
 * samples to a separate assembly that references the game, never the reverse.
 */
using System.Runtime.CompilerServices;

namespace Brivan.Game.Tests.Layout;

public class TypeNameTests
{
    [Fact]
    public void EachTypeNameOfTheGamesAssemblyIsOneType()
    {
        // Name leaves out the namespace, so A.Foo and B.Foo fall into one group and fail, while a
        // generic Foo<T> is named Foo`1 and does not clash with Foo.
        var twice = Named(typeof(GameData).Assembly)
            .GroupBy(t => t.Name)
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" and ", g.Select(t => t.FullName)))
            .ToList();

        Assert.True(twice.Count == 0, "Type names held twice by the game's assembly:\n" + string.Join("\n", twice));
    }

    [Fact]
    public void TheSamplesStandInTheirOwnAssemblyThatTheGameDoesNotReference()
    {
        var game = typeof(GameData).Assembly;
        var samples = typeof(Zelk.MenuRate).Assembly;

        Assert.NotSame(game, samples);
        Assert.Same(samples, typeof(Zelk.ZelkSdkExample).Assembly);
        Assert.Contains(samples.GetReferencedAssemblies(), a => a.Name == game.GetName().Name);
        Assert.DoesNotContain(game.GetReferencedAssemblies(), a => a.Name == samples.GetName().Name);
    }

    // The types a reader searches for by name: neither nested nor made by the compiler.
    private static IEnumerable<Type> Named(System.Reflection.Assembly assembly) =>
        assembly.GetTypes().Where(t => !t.IsNested && !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.Name.StartsWith('<'));
}
