namespace Korvath.Modules.Coroutines;

/// <summary>Yielded inside a promise, ends it without success. An exception that it carries is thrown.</summary>
public sealed record PromiseFailureYieldInstruction(string Error, Exception? OriginalException = null);
