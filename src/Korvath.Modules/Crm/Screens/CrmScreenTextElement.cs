using Korvath.Engine.Ui;
using Korvath.Modules.Crm.Content;

namespace Korvath.Modules.Crm.Screens;

/// <summary>A text of a campaign screen.</summary>
public abstract class CrmScreenTextElement : CRMScreenElementBase
{
    /// <summary>For the catalogue of screens only.</summary>
    public int MinLenght { get; set; }

    /// <inheritdoc cref="MinLenght"/>
    public int MaxLength { get; set; }

    public virtual void LoadData(TextComponentVO data) { }
}

/// <summary>Shows the text in a text component of the renderer.</summary>
public sealed class CrmScreenTextGuiTextElement : CrmScreenTextElement
{
    public Text? TextComponent { get; set; }

    public override void LoadData(TextComponentVO data)
    {
        if (TextComponent is not null)
            TextComponent.Value = data.LocalizedText ?? "";
    }
}

/// <summary>Shows the text in a plain text of the toolkit, which here is the one text component there is.</summary>
public sealed class CrmScreenBasicTextElement : CrmScreenTextElement
{
    public Text? TextComponent { get; set; }

    public override void LoadData(TextComponentVO data)
    {
        if (TextComponent is not null)
            TextComponent.Value = data.LocalizedText ?? "";
    }
}
