namespace Korvath.Modules.ErrorReporting;

/// <summary>The platform that takes crash reports has started.</summary>
public sealed record SkyhiveInitialized : IMessage;
