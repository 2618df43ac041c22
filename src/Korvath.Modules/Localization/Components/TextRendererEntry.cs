using Korvath.Engine.Ui;

namespace Korvath.Modules.Localization.Components;

/// <summary>An entry that writes into a <see cref="Korvath.Engine.Ui.Text"/>, the one renderer that both kinds of entry serve.</summary>
public abstract class TextRendererEntry : TextEntry
{
    public Text? Text { get; set; }

    public override string GetName() => Text?.Owner.Name ?? "";

    public override bool IsTextSet() => Text is { IsDestroyed: false };

    public override void SetText(string text) => Text?.Value = text;
}
