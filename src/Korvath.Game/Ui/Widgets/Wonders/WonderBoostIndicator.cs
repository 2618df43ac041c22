using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Wonders;

/// <summary>
/// Shown on a panel while a standing wonder boosts what the panel shows; a tap lists those wonders' boosts of that
/// kind. The panel names the kind by the class of the boost component and, for a building boost, of its boost type.
/// </summary>
public sealed class WonderBoostIndicator : UiBehaviour
{
    private const string WonderIcon = "icon_feature_wonders";

    [Inject]
    private readonly IWondersReworkDataProvider wondersReworkDataProvider = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private DefaultButton openInfo = null!;
    private List<WonderReworkVO> wonders = [];

    public string BoostComponent { get; set; } = "";

    /// <summary>Empty for any boost type.</summary>
    public string BoostType { get; set; } = "";

    /// <summary>The wonders that it shows now.</summary>
    public IReadOnlyList<WonderReworkVO> Wonders => wonders;

    protected override Element Layout() =>
        IconButton(out openInfo, ButtonSkin.Secondary, Icon(WonderIcon, IconSize.Small));

    protected override void OnEnabled()
    {
        hub.Subscribe<WonderMessages.WonderSlotsUpdated>(_ => Refresh(), this);
        openInfo.Clicked += OpenInfo;
        Refresh();
    }

    protected override void OnDisabled()
    {
        hub.UnsubscribeAll(this);
        openInfo.Clicked -= OpenInfo;
    }

    public void Refresh()
    {
        wonders = wondersReworkDataProvider
            .GetActiveWonders()
            .FindAll(wonder => wonder.Definition.BoostComponents.Exists(Matches));
        openInfo.Owner.SetActive(wonders.Count > 0);
    }

    private bool Matches(BoostComponent component) =>
        component.GetType().Name == BoostComponent
        && (
            BoostType.Length == 0
            || component is BuildingBoostComponent { BoostDefinition.BoostType: { } type }
                && type.GetType().Name == BoostType
        );

    private void OpenInfo() =>
        uiService.OpenUi(
            UiViews.PopupsCatalogue.WonderBoostInfoPopup,
            UiLayers.Popups,
            new WonderBoostInfoPopupUidata([.. wonders], BoostComponent)
        );
}
