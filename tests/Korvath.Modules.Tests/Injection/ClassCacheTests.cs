/*
 * Checks which of the types nested here are listed for IShape: Square counts through its abstract
 * base, while the interface, the abstract class, the open generic and the marked class do not.
 */
using Korvath.Modules.Injection;

namespace Korvath.Modules.Tests.Injection;

public sealed class ClassCacheTests
{
    private interface IShape;

    [Fact]
    public void Only_concrete_classes_that_are_not_excluded_are_listed() =>
        Assert.Equal([typeof(Circle), typeof(Square)], CachedInjectorClassBinding.DetermineClassesOf<IShape>());

    private abstract class Polygon : IShape;

    private sealed class Square : Polygon;

    private sealed class Circle : IShape;

    private sealed class Group<T> : IShape;

    [ExcludeFromInjectorClassCache]
    private sealed class Sketch : IShape;
}
