namespace Korvath.Engine.Platform;

/// <summary>A game object handed to a companion library, which calls it back by method name.</summary>
public interface INativeProxy
{
    object? Invoke(string method, params object?[] arguments);
}
