namespace Korvath.Engine.Desktop.Tests;

/// <summary>A process has one window, so the tests that open it take turns.</summary>
[CollectionDefinition(DisableParallelization = true)]
public sealed class OneWindow;
