using Korvath.Engine.Ui;
using Korvath.Modules.Crm.Content;

namespace Korvath.Modules.Crm.Screens;

/// <summary>A button of a campaign screen, which runs its call to action.</summary>
public sealed class CrmScreenButtonElement : CRMScreenElementBase
{
    public string CtaId { get; set; } = "";
    public Button? ButtonWidget { get; set; }
    public CrmScreenButtonTextElement? TitleText { get; set; }

    /// <summary>Each load adds one more listener to the button.</summary>
    public void LoadData(string targetId, ButtonComponentVO data, ICallToActionHandler ctaHandler)
    {
        CtaId = data.CTA?.Id ?? "";
        TitleText?.SetText(data.ButtonTitle?.TranslatedText ?? "");
        if (ButtonWidget is not null)
            ButtonWidget.Clicked += () => ctaHandler.ExecuteAction(targetId, data.CTA);
    }
}

/// <summary>The caption of a campaign button.</summary>
public abstract class CrmScreenButtonTextElement : Component
{
    /// <summary>For the catalogue of screens only.</summary>
    public int MinLenght { get; set; }

    /// <inheritdoc cref="MinLenght"/>
    public int MaxLength { get; set; }

    public virtual void SetText(string text) { }
}

public sealed class CrmScreenButtonTextTextElement : CrmScreenButtonTextElement
{
    public Text? TextComponent { get; set; }

    public override void SetText(string text)
    {
        if (TextComponent is not null)
            TextComponent.Value = text;
    }
}

public sealed class CrmScreenButtonBasicTextElement : CrmScreenButtonTextElement
{
    public Text? TextComponent { get; set; }

    public override void SetText(string text)
    {
        if (TextComponent is not null)
            TextComponent.Value = text;
    }
}

/// <summary>Marks a countdown of a campaign screen; it has no behaviour of its own.</summary>
public sealed class CRMScreenCountdownWidget : Component;
