namespace Korvath.Engine.Injection;

/// <summary>A fault in the wiring. The message names the chain of types that led to it.</summary>
public sealed class InjectionException(string message, Exception? cause = null) : Exception(message, cause);
