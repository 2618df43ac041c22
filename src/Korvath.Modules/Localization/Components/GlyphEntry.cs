using Korvath.Engine.Ui;

namespace Korvath.Modules.Localization.Components;

public sealed class GlyphEntry : TextEntry
{
    public Text? Text { get; set; }

    public override string GetName() => Text?.Owner.Name ?? "";

    public override bool IsTextSet() => Text is { IsDestroyed: false };

    public override void SetText(string text) => Text?.Value = text;
}
