/*
 * Supplies the colour, images and scene reference of a trading culture by its definition id, with
 * a warning text for an unknown one. A culture that is found may still lack its icon, cover or
 * scene, so callers check those for null.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;

namespace Korvath.Game.Ui.Display;

public readonly record struct TradingCultureDisplayConfiguration(
    string Id,
    Color Color,
    Sprite? Icon,
    Sprite? Cover,
    AssetReference? SceneReference
);

public sealed record TradingCultureDisplayConfigurations
{
    public IReadOnlyList<TradingCultureDisplayConfiguration> TradingCultureConfigs { get; init; } = [];

    public TradingCultureDisplayConfiguration GetConfig(string tradingCultureDefinitionId) =>
        TradingCultureConfigs.FindOrWarn(
            culture => culture.Id,
            tradingCultureDefinitionId,
            "No trading culture configuration found for trading culture {0}"
        );
}
