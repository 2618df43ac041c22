using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display;

public readonly record struct HappinessEffectConfiguration(
    Color BackgroundColor,
    Sprite? BigIcon,
    string InlineIconName,
    Color TextMaterial
);

/// <summary>How a city shows what makes its buildings happy: culture in the capital, water in the desert.</summary>
/// <param name="Effects">One for each step of a building's happiness, from the lowest.</param>
public sealed record HappinessConfiguration(
    Sprite? PointsIcon,
    Sprite? ProviderIcon,
    Sprite? RangeIcon,
    Sprite? FilterIcon,
    string PointsInlineIconName,
    string ProductionInlineIconName,
    string HappinessType,
    IReadOnlyList<HappinessEffectConfiguration> Effects
);
