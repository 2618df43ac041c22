/*
 * Checks the explanation popup that a click on a boosted good opens. The constructor registers a
 * small text table, switches the localization to it and only then makes the widget. The test sets
 * the data, changes the boost afterwards, clicks the one active cell and reads the popup's texts.
 */
using Korvath.Engine.Assets;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Ui.Popups.Buildings;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Modules.Localization;
using Korvath.Modules.Localization.Loading;
using Korvath.Modules.Localization.Tables;

namespace Korvath.Game.Tests.Ui.Widgets.Bonuses;

/// <summary>The goods that a boost acts on, and the explanation that a click on one opens.</summary>
public sealed class BoostResourceWidgetTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly BoostResourceWidget widget;

    public BoostResourceWidgetTests()
    {
        // Registered before Init and Switch, so the table is there when the locale is loaded. The
        // pattern skips {1}, so the share is the third argument.
        BuiltInResources.Current.Register(
            "Localization/en_DK",
            () =>
                LocalizationDataCollection.From([
                    new("Base.WondersReworkUpgradePanel.ResourceBonusDescription", ["{0} gains {2}"]),
                    new("Base.Numbers.Percentage", ["{0}%"]),
                ])
        );
        LocalizationService.Instance.Init(Locale.en_DK, [Locale.en_DK], new KeyedLocalizationLoader());
        LocalizationService.Instance.Switch(Locale.en_DK);
        widget = OnCanvas.Make<BoostResourceWidget>(() => BoostResourceWidget.Standard, game.Main);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A forced share of 0 means none is forced, and the boost's own modifier is named.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25)]
    [InlineData(0.5f, 0.5)]
    public void The_explanation_names_the_share_as_it_stands_at_the_click_unless_a_share_is_forced(
        float forced,
        double named
    )
    {
        var boost = new BoostResourceComponent("coins_boost") { ResourceDefinition = new("coins"), Modifier = 0.1 };
        widget.SetData(boost, entity: null, forced);
        // Changed after SetData: naming 10% would mean the share was kept from then, while 25%
        // shows it is read at the click.
        boost.Modifier = 0.25;

        var cell = Assert.Single(
            widget.Owner.GetAllInChildren<BoostResourceView>(),
            view => view.Owner.IsActiveInHierarchy
        );
        cell.Owner.GetInChildren<DefaultButton>()!.Click();
        // Gives the popup time to open before it is looked for.
        game.Host.Run(0.5f);

        var shown = Assert.Single(game.Host.Runtime.Scenes.FindAll<BoostInfoPopupPresenter>());
        var said = string.Join('\n', shown.Owner.GetAllInChildren<Text>().Select(text => text.Value));
        // The expected share goes through the localization too, so the test does not depend on how
        // a percentage is written.
        Assert.Contains($"gains {NumberLocalization.ToPercentage(named, 1)}", said);
    }
}
