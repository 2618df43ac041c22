namespace Korvath.Game.Features.Tutorials;

/// <summary>A text in the settings of a tutorial step.</summary>
public sealed record LocalizationKeyProperty(string Key)
{
    public string GetTranslatedText() => Loca.GetText(Key);
}
