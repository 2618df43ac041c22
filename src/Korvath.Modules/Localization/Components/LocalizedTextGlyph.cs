using Korvath.Engine.Ui;

namespace Korvath.Modules.Localization.Components;

/// <summary>The localised text of most views. It needs a <see cref="Text"/> on its object, and raises no event.</summary>
public sealed class LocalizedTextGlyph : LocalizedText
{
    private Text? text;

    public override void UpdateComponent()
    {
        text ??= Owner.Get<Text>() ?? throw new InvalidOperationException($"{Owner.Name} has no text to localise.");
        text.Value = GetTranslatedText();
    }
}
