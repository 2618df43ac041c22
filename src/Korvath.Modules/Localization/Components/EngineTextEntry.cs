namespace Korvath.Modules.Localization.Components;

/// <summary>An entry of a <see cref="MultiLocalizeEngineTextComponent"/>.</summary>
public sealed class EngineTextEntry : TextRendererEntry;
