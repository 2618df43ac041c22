/*
 * Forwards calls by name to a wrapped object through reflection. Both Call forms go through
 * Invoke, which unwraps the arguments, picks a method with Takes and runs it; the generic form
 * then casts the result or wraps it in a new NativeObject. The method is looked up afresh on each
 * call.
 */
using System.Reflection;

namespace Korvath.Engine.Platform;

/// <summary>An object of a companion library. Its public methods are called by name, whatever the case.</summary>
public sealed class NativeObject(object companion)
{
    private readonly object companion = companion;

    public void Call(string method, params object?[] arguments) => Invoke(method, arguments);

    /// <summary>Calls a method for its result. Ask for a <see cref="NativeObject"/> to call on the result.</summary>
    public T? Call<T>(string method, params object?[] arguments) =>
        Invoke(method, arguments) switch
        {
            null => default,
            T result => result,
            var result when new NativeObject(result) is T wrapped => wrapped,
            var result => throw new InvalidCastException(
                $"{companion.GetType().Name}.{method} gave a {result.GetType().Name}, not a {typeof(T).Name}."
            ),
        };

    public override string? ToString() => companion.ToString();

    private object? Invoke(string name, object?[] arguments)
    {
        // Unwrapped first, so that Takes and the companion see the inner object's type, not the
        // wrapper's.
        var values = Array.ConvertAll(arguments, value => value is NativeObject native ? native.companion : value);
        // Among overloads that fit, the first one reflection lists wins, not the closest match.
        var method =
            Array.Find(
                companion.GetType().GetMethods(),
                candidate => candidate.Name.Equals(name, StringComparison.OrdinalIgnoreCase) && Takes(candidate, values)
            ) ?? throw new MissingMethodException(companion.GetType().Name, name);
        // An exception thrown by the companion reaches the caller as itself, not inside a
        // TargetInvocationException.
        return method.Invoke(companion, BindingFlags.DoNotWrapExceptions, null, values, null);
    }

    private static bool Takes(MethodInfo method, object?[] values)
    {
        var parameters = method.GetParameters();
        // Optional parameters must be passed too, and numbers are not widened: an int 5 does not
        // fit a long parameter. Null fits any parameter.
        return parameters.Length == values.Length
            && parameters
                .Zip(values)
                .All(pair => pair.Second is null || pair.First.ParameterType.IsInstanceOfType(pair.Second));
    }
}
