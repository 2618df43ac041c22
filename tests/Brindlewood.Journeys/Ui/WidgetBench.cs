/*
 * Mounts a test's layout on its own canvas in a running game, and builds the resource amounts its
 * widgets are filled with. Show comes first: it instantiates the layout with the game's injector,
 * and only then can a test look up or click what it holds.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Features.Definitions;
using Korvath.Game.Features.Resources;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Kit;

namespace Brindlewood.Journeys.Ui;

/// <summary>Puts widgets on the screen of a running game, with its real services.</summary>
internal static class WidgetBench
{
    public static void Show(this Journey game, Func<Element> layout)
    {
        game.Do(() =>
            new Template(
                "Bench",
                root =>
                {
                    root.Add(new Canvas { SortingOrder = 10 });
                    root.Add(
                        new CanvasScaler
                        {
                            ScaleMode = ScaleMode.ScaleWithScreenSize,
                            ReferenceResolution = UiLayers.ReferenceResolution,
                        }
                    );
                    layout().Covering().Owner.SetParent(root);
                }
            ).Instantiate(injector: game.Main)
        );
        // Gives the new objects a moment of game time before the caller works with them.
        game.Run(0.1f);
    }

    /// <summary>
    /// Single throws unless exactly one definition of the type has the id, so a mistyped id fails
    /// here.
    /// </summary>
    public static T Definition<T>(this Journey game, string id)
        where T : GameDesignDefinition =>
        game.Get<IGameDefinitionDataProvider>().GetAll<T>().Single(definition => definition.DefinitionId == id);

    public static ResourceVO Resource(this Journey game, string id, long amount) =>
        new(game.Definition<ResourceDefinition>(id), amount);
}
