namespace Korvath.Modules.Localization.Components;

/// <summary>An entry of a <see cref="MultiLocalizeGlyphTextComponent"/>.</summary>
public sealed class GlyphEntry : TextRendererEntry;
