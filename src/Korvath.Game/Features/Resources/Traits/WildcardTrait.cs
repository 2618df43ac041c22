namespace Korvath.Game.Features.Resources.Traits;

/// <summary>The resource stands in for any other within a feature.</summary>
public sealed record WildcardTrait(string Feature) : ITrait;
