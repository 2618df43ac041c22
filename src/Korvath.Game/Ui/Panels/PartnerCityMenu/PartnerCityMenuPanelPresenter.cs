using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.PartnerCityMenu;

/// <summary>The partner cities side by side: those the player holds lead there, the others say how to win them.</summary>
public sealed class PartnerCityMenuPanelPresenter : UiPresenter
{
    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly ICitySwitchService citySwitch = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private DefaultButton closeButton = null!;
    private PartnerCityMenuView cardTemplate = null!;
    private ComponentPool<PartnerCityMenuView>? cards;

    private ComponentPool<PartnerCityMenuView> Cards => cards ??= new(cardTemplate);

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnOpening() => Cards.ReturnAllPooledObjects();

    protected override void OnOpened()
    {
        var owned = cities.GetAllCities();
        foreach (
            var definition in definitions
                .GetAll<CityDefinition>()
                .Where(city => city.DefinitionId != CityDefinition.CapitalId)
                .OrderBy(city => city.Order)
        )
        {
            var card = Cards.Append();
            card.SetData(definition);
            card.OnEnterCityClickCallback = OnEnterCityClicked;
            var city = owned.Find(candidate => candidate.DefinitionId == definition.DefinitionId);
            if (city is null)
                card.SetLocked();
            else
                card.SetUnlocked();
            if (city is not null && city.CityId == cities.GetSelectedCity()?.CityId)
                card.SetSelected();
            card.ToggleNotification(false);
            card.PlayInAnimation();
        }
        // TODO(trading): a card for each trading culture, which leads to the trading map.
        // TODO(wonders): the wonders of each partner city with what they are producing.
    }

    protected override void OnUnloaded() => closeButton.ClearClickListeners();

    protected override Element Layout() =>
        Panel(
                Header("Base.PartnerCityMenuPanel.Header", out closeButton),
                ScrollSideways(Row(Prototype(out cardTemplate)).Gap(Space.Large).Pad(Space.Medium))
            )
            .FittingContent()
            .FittingContentWidth(keepsLeftEdge: false);

    private void OnEnterCityClicked(string cityDefinitionId)
    {
        var city = cities.GetCityWithDefinitionId(cityDefinitionId);
        string? refusal =
            city is null ? Loca.GetText("Base.PartnerCityMenuPanel.UnlockPartner", [Loca.GetCityName(cityDefinitionId)])
            : city.CityId == cities.GetSelectedCity()?.CityId ? Loca.GetText("Base.PartnerCityMenuPanel.AlreadyInCity")
            : null;
        if (refusal is not null)
        {
            hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(refusal, IsLocaId: false));
            return;
        }

        citySwitch.SwitchToCity(city!);
    }
}
