/*
 * Registers a factory for the looks of the trading cultures, which resolves the sprites and the
 * reference to the map scene when it is run.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Drawing;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Display;

namespace Korvath.Content.Display;

/// <summary>How each trading culture shows: its colour, its emblem and the scene of its sea map.</summary>
internal static class TradingCultureDisplay
{
    /// <summary>
    /// Another culture is another entry in this list, keyed by its id. The configuration's type
    /// name is the key of the whole list, so it has to hold them together.
    /// </summary>
    public static void Register(BuiltInResources resources, SpriteLibrary sprites) =>
        resources.Register(
            nameof(TradingCultureDisplayConfigurations),
            () =>
                new TradingCultureDisplayConfigurations
                {
                    TradingCultureConfigs =
                    [
                        new(
                            "TradingCulture_SaltCoast",
                            Color.Hex(0x3592BC),
                            sprites.Find("icon_anchor"),
                            sprites.Find("icon_map"),
                            new AssetCatalogueReferencer().Scenes.TradingMapScene
                        ),
                    ],
                }
        );
}
