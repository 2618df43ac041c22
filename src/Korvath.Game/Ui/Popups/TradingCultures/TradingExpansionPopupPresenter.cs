/*
 * Shows an expedition's price, its duration and the number of expeditions left, and starts it from
 * the send button. The labels are filled when the data is set, while the price is worked out again
 * at the click, so a shortfall is judged at that moment. A price without a shortfall leads
 * straight to Start; otherwise the missing part is valued in premium and goes through a
 * confirmation that has Start as its callback.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.TradingCultures.Cultures;
using Korvath.Game.Features.TradingCultures.Expansions;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Rules.Economy;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>
/// Sends an expedition: what it costs, how long it is away and how many expeditions are left. What the stock lacks
/// is bought with gems once the player has agreed to their price.
/// </summary>
public sealed class TradingExpansionPopupPresenter : AnimatedUiPresenter<TradingCultureExpansionUiData>
{
    private const string MainType = "trading_culture";
    private const string SubType = "expedition_start";

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITradingCultureExpansionDataProvider expansions = null!;

    [Inject]
    private readonly ITradingCultureExpansionService expansionService = null!;

    [Inject]
    private readonly ITradingCultureService cultures = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ICostDataProvider costs = null!;

    private DefaultButton closeButton = null!,
        startButton = null!;

    private Text priceLabel = null!,
        durationLabel = null!,
        expeditionsLabel = null!;

    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        startButton.Clicked += OnSendExpedition;
    }

    protected override void OnSetInitialData()
    {
        var expedition = UiData.Definition.ExpeditionComponent;
        // A definition without an expedition component gives an empty price, which Describe turns
        // into an empty string.
        priceLabel.Value = TradingPrices.Describe(expedition?.Start.GetResourceChanges(resources) ?? []);
        // The component holds its duration in seconds; without a component it counts as 0.
        durationLabel.Value = Loca.GetTime(TimeSpan.FromSeconds(expedition?.Duration ?? 0));
        expeditionsLabel.Value = Loca.GetText(
            "Base.TradingCulture.ExpeditionsLeft",
            [cultures.GetSelectedCulture()?.AvailableExpansions ?? 0]
        );
        startButton.Interactable = expansions.CanBeUnlocked(UiData.Definition);
    }

    private void OnSendExpedition()
    {
        var expansion = expansions.GetExpansion(UiData.Definition);
        var price = UiData.Definition.ExpeditionComponent?.Start.GetResourceChanges(resources) ?? [];
        // Only what the stock lacks is valued, and the values are added up to one figure for the
        // player to agree to: missing parts worth 30 and 12 give 42, and nothing missing gives 0.
        var invested = costs
            .CalculateInvestedPremium(resources.GetMissingResources(price).Cast<ICostVO>())
            .Values.Sum();
        if (invested <= 0)
        {
            Start(expansion);
            return;
        }
        // Nothing is started here, since Start is only handed over as a callback. The third
        // argument tells whether the premium held covers the price: 42 held against 42 asked is
        // enough.
        hub.AskToConfirmPremium(
            new PremiumFeature(MainType, SubType, () => invested, UiData.Definition.DefinitionId),
            invested,
            resources.GetResourceAmount(ResourceAmounts.Premium) >= invested,
            () => Start(expansion)
        );
    }

    /// <summary>
    /// Reached both from a price without a shortfall and from a confirmed purchase; the service is
    /// told only the expansion, not the price or the premium agreed to.
    /// </summary>
    private void Start(TradingCultureExpansionVO expansion)
    {
        expansionService.StartUnlocking(expansion);
        Close();
    }

    protected override Element Layout() =>
        Popup(
            PopupSize.Small,
            Header("Base.TradingCulture.ExpeditionHeader", out closeButton),
            Body("Base.TradingCulture.ExpeditionDescription"),
            Section("Base.TradingCulture.ExpeditionPrice", Well(Value(out priceLabel))),
            Amount(Icon("clock"), Value(out durationLabel)),
            Caption(out expeditionsLabel),
            Buttons(Button(out startButton, ButtonSkin.Primary, "Base.TradingCulture.SendExpedition"))
        );
}
