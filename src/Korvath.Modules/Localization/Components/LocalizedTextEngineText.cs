using Korvath.Engine.Ui;

namespace Korvath.Modules.Localization.Components;

/// <summary>A localised text that tells its listeners of each refresh, whether its object has a renderer or not.</summary>
public sealed class LocalizedTextEngineText : LocalizedText
{
    private Text? textComponent;

    public override void UpdateComponent()
    {
        if (textComponent is null or { IsDestroyed: true })
            textComponent = Owner.Get<Text>();
        textComponent?.Value = GetTranslatedText();
        base.UpdateComponent();
    }
}
