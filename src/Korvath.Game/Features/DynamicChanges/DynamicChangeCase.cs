namespace Korvath.Game.Features.DynamicChanges;

/// <param name="When">An age id, an event id or a whole number, by the kind of change.</param>
public sealed record DynamicChangeCase<T>(string When, T? Then) : IDynamicChangeCase;

public interface IDynamicChangeCase;
