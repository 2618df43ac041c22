namespace Korvath.Game.Features.TextValidation;

/// <summary>The lengths allowed for one type of text. The id is the type, such as "ALLIANCE_NAME".</summary>
public sealed class TextValidationConfigurationDefinition(string definitionId) : GameDesignDefinition(definitionId)
{
    public int MinLength { get; set; }
    public int MaxLength { get; set; }
}
