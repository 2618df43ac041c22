namespace Korvath.Game.Features.Resources.Traits;

/// <summary>The resource turns into another one, at a rate that depends on the age.</summary>
public sealed class ConversionTrait : ITrait
{
    public string Resource { get; set; } = "";
    public Dictionary<string, float> AgeFactors { get; set; } = [];
}
