using System.Runtime.CompilerServices;

namespace Korvath.Engine;

/// <summary>
/// The state behind a static facade: one value for each runtime, and one for code that runs outside any.
/// Safe to read from every thread.
/// </summary>
public sealed class RuntimeLocal<T>(Func<T> create)
    where T : class
{
    private readonly ConditionalWeakTable<Runtime, T> values = [];
    private readonly Lazy<T> outsideValue = new(create);

    public T Value =>
        Runtime.CurrentOrNull is { } runtime
            ? values.GetOrAdd(runtime, static (_, factory) => factory(), create)
            : outsideValue.Value;
}
