using Korvath.Engine.Input;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Buildings;

namespace Brindlewood.Journeys.Panels;

/// <summary>The queue's free slot previews a harvest of the farm on show, and of no other.</summary>
public sealed class ProductionPreviewJourneys
{
    /// <summary>
    /// A harvest under the pointer is previewed in the free slot; when the panel closed under it, the preview stayed
    /// for the next farm opened, which showed the crop farm's first harvest beside its own 56, 175 and 362 food.
    /// </summary>
    [Fact]
    public void A_farm_opened_after_another_s_panel_closed_under_the_pointer_previews_none_of_its_harvests()
    {
        using var game = Journey.Start(Presets.BronzeAge);
        var farms = game
            .Buildings.Where(building => building.IsType("farm") && !building.GetActiveProductions().Any())
            .GroupBy(building => building.DefinitionId)
            .Select(kind => kind.First())
            .Take(2)
            .ToList();
        Assert.True(farms.Count == 2, "The city has two idle farms of different kinds.");

        var free = Korvath.Modules.Localization.Loca.GetText("Base.BuildingProductionPanel.FreeSlot");
        game.Click(farms[0]);
        game.Run(1);
        game.MoveTo(game.Find("WorkerProductionButton0").Require<UiRect>().ScreenRect.Center);
        game.Run(1);
        Assert.False(Shows(game, free), "The free slot previews the harvest under the pointer.");

        // Closed while the pointer rests on the harvest: it never leaves the card, which has gone.
        game.Press(Key.Escape);
        game.Run(1);
        game.Click(farms[1]);
        game.Run(1);
        game.Picture("production-preview-after-another-farm");
        Assert.True(
            Shows(game, free),
            $"The {farms[1].DefinitionId}'s free slot previews a harvest of the {farms[0].DefinitionId}."
        );
    }

    /// <summary>Whether the queue's first slot shows the words, drawn and not faded out.</summary>
    private static bool Shows(Journey game, string words) =>
        game.Find("ProductionSlot0")
            .GetAllInChildren<Text>()
            .Any(text => text.IsActiveAndEnabled && text.Value == words && Shown(text.Owner) * text.Alpha > 0.5f);

    private static float Shown(SceneObject item)
    {
        var shown = 1f;
        for (SceneObject? at = item; at is not null; at = at.Parent)
            shown *= at.Get<FadeGroup>()?.Alpha ?? 1;
        return shown;
    }
}
