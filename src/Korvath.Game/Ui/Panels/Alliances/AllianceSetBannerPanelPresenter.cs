/*
 * Lets the player pick a banner symbol and crest, then sends the complete alliance settings to the
 * server. The details step passes its settings in as UiData; OnSetInitialData keeps them and shows
 * either the create or the update button. Taps on the grids change only the two temporary ids, and
 * ShowBanner redraws the preview and the rings from them. Chosen merges the ids into the settings
 * when they are sent and when the alliance panel is opened.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Network;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Alliances;

/// <summary>The second step: the banner's symbol and crest, then founding the alliance or keeping its changes.</summary>
public sealed class AllianceSetBannerPanelPresenter : AnimatedUiPresenter<AllianceSetBannerUiData>
{
    /// <summary>How many symbols and crests the alliance atlas holds, numbered from 0.</summary>
    public const int Symbols = 12;

    /// <summary>
    /// Sets the length of the crest arrays and of the loop that asks for crests 0 to 7, so it must
    /// not exceed what the atlas holds.
    /// </summary>
    public const int Crests = 8;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IAllianceService allianceService = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly TextsForOthersInTransit transit = null!;

    private Text panelHeaderLabel = null!,
        allianceNameLabel = null!,
        createAllianceCostLabel = null!;
    private AllianceBannerView allianceBannerView = null!;
    private DefaultButton createAllianceButton = null!,
        updateAllianceButton = null!,
        closeButton = null!;
    /// <summary>
    /// Buttons, images and rings are parallel arrays: one index means the same choice in all three,
    /// and that index is also the id asked of the icon factory. Choices fills them while the layout
    /// is built.
    /// </summary>
    private readonly DefaultButton[] symbolButtons = new DefaultButton[Symbols];
    private readonly DefaultButton[] crestButtons = new DefaultButton[Crests];
    private readonly Image[] symbolImages = new Image[Symbols];
    private readonly Image[] crestImages = new Image[Crests];
    private readonly SceneObject[] symbolRings = new SceneObject[Symbols];
    private readonly SceneObject[] crestRings = new SceneObject[Crests];
    /// <summary>
    /// The settings as the details step gave them; picks do not touch them until Chosen makes a
    /// copy.
    /// </summary>
    private AllianceSettingsVO currentAllianceSettings = new();
    /// <summary>
    /// The ids picked so far, not yet sent. Both start at 0.
    /// </summary>
    private int temporaryIconId,
        temporaryCrestId;

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header(Title(out panelHeaderLabel), out closeButton),
            Row(
                    Column(
                            AllianceBannerView.Standard(IconSize.Huge).Ref(out allianceBannerView),
                            Heading(out allianceNameLabel).Literal().Wrapping()
                        )
                        .Width(Extent.Large),
                    Column(
                            Section(
                                "Base.AllianceSetBannerPanel.Symbol",
                                Grid(6, Choices(symbolButtons, symbolImages, symbolRings, "Symbol"))
                            ),
                            Section(
                                "Base.AllianceSetBannerPanel.Crest",
                                Grid(8, Choices(crestButtons, crestImages, crestRings, "Crest"))
                            )
                        )
                        .Grow()
                )
                .Gap(Space.Large),
            Buttons(
                Button(
                    out createAllianceButton,
                    ButtonSkin.Primary,
                    Value("Base.AllianceSetBannerPanel.Create"),
                    Value(out createAllianceCostLabel)
                ),
                Button(out updateAllianceButton, ButtonSkin.Primary, "Base.AllianceSetBannerPanel.Update")
            )
        );

    /// <summary>
    /// Needs the arrays that Layout has filled. These handlers are added once on loading, unlike
    /// those of OnOpening, which come and go with the panel.
    /// </summary>
    protected override void OnLoaded()
    {
        closeButton.Clicked += OnNavBarBack;
        for (var index = 0; index < Symbols; index++)
        {
            // A local for each turn, so that every handler keeps its own image. The loop's index
            // is one variable shared by all turns, and a handler that captured it would read 12
            // after the loop.
            var image = symbolImages[index];
            image.Sprite = iconFactory.GetAllianceIcon(index);
            symbolButtons[index].Clicked += () => OnAllianceSymbolChanged(image.Sprite);
        }
        for (var index = 0; index < Crests; index++)
        {
            var image = crestImages[index];
            image.Sprite = iconFactory.GetAllianceCrest(index);
            crestButtons[index].Clicked += () => OnAllianceShieldChanged(image.Sprite);
        }
    }

    protected override void OnOpening()
    {
        hub.Publish(
            new UiMessages.UpdateNavigationBar(Loca.GetText("Base.AllianceSetDetailsPanel.NavBarTitle"), OnNavBarBack)
        );
        // Step 2 of 2; the details panel passes 1 and 2 to the same text.
        panelHeaderLabel.Value = Loca.GetText("Base.AllianceSetDetailsPanel.Header", [2, 2]);
        createAllianceCostLabel.Value = AllianceLandingPanelPresenter.FoundingCost(alliances);
        createAllianceButton.Clicked += OnCreateAllianceButtonClicked;
        updateAllianceButton.Clicked += OnUpdateAllianceButtonClicked;
    }

    protected override void OnClosing()
    {
        createAllianceButton.Clicked -= OnCreateAllianceButtonClicked;
        updateAllianceButton.Clicked -= OnUpdateAllianceButtonClicked;
    }

    protected override void OnSetInitialData()
    {
        // A tap on either button switches it off before sending, so both are made ready again for
        // each new set of data.
        createAllianceButton.SetInteractable(true);
        updateAllianceButton.SetInteractable(true);
        // IsUpdate decides both, so exactly one of the two buttons is shown.
        createAllianceButton.Owner.SetActive(!UiData.IsUpdate);
        updateAllianceButton.Owner.SetActive(UiData.IsUpdate);
        // Capitals are for display only; the settings that are sent keep the name as written.
        allianceNameLabel.Value = UiData.AllianceSettings.Name.ToUpperInvariant();
        currentAllianceSettings = UiData.AllianceSettings;
        // When changing an alliance, the picks start from the banner the data provider holds now.
        // When founding one, the ids are left alone, so an earlier pick in this presenter is still
        // there after a trip back to the details.
        if (UiData.IsUpdate && alliances.Alliance is { } alliance)
            (temporaryIconId, temporaryCrestId) = (alliance.AllianceSettings.IconId, alliance.AllianceSettings.CrestId);
        ShowBanner();
    }

    /// <summary>The number after the sprite name's last underscore is the symbol's id.</summary>
    public void OnAllianceSymbolChanged(Sprite? sprite)
    {
        // Without a sprite, or without a number at the end of its name, the earlier pick stands.
        if (IdOf(sprite) is not { } id)
            return;

        temporaryIconId = id;
        ShowBanner();
    }

    /// <summary>
    /// The crest's counterpart of OnAllianceSymbolChanged, with the id read from the name in the
    /// same way.
    /// </summary>
    public void OnAllianceShieldChanged(Sprite? sprite)
    {
        if (IdOf(sprite) is not { } id)
            return;

        temporaryCrestId = id;
        ShowBanner();
    }

    public void OnCreateAllianceButtonClicked()
    {
        if (IsLinkLost())
            return;
        // Switched off before the request, so a second tap cannot found the alliance twice. The
        // panel then moves on without waiting for an answer.
        createAllianceButton.SetInteractable(false);
        allianceService.CreateAlliance(Chosen());
        OpenAlliancePanel();
    }

    /// <summary>
    /// Follows the same steps as creating: check the link, block the button, send, then leave.
    /// </summary>
    public void OnUpdateAllianceButtonClicked()
    {
        if (IsLinkLost())
            return;
        updateAllianceButton.SetInteractable(false);
        allianceService.ChangeAllianceSettings(Chosen());
        OpenAlliancePanel();
    }

    /// <summary>
    /// Leaves without sending. A change goes back to the alliance panel; a founding goes back one
    /// step and takes the settings along, so that name, description, admission and language are
    /// filled in again.
    /// </summary>
    public void OnNavBarBack()
    {
        if (UiData.IsUpdate)
            uiService.OpenUi(UiViews.Catalogue.AlliancePanel, UiLayers.Panels);
        else
            uiService.OpenUi(
                UiViews.Catalogue.AllianceSetDetailsPanel,
                UiLayers.Panels,
                new AllianceSetDetailsUiData(currentAllianceSettings, IsUpdate: false)
            );
        Close();
    }

    /// <summary>
    /// Builds one clickable tile for each array slot. The buttons array is walked only for its
    /// length and indexes, as its slots are still empty; the out arguments write each tile's parts
    /// into the three arrays. Tiles are named by index, such as Symbol0 and Crest7.
    /// </summary>
    private static Element[] Choices(DefaultButton[] buttons, Image[] images, SceneObject[] rings, string name) =>
        [
            .. buttons.Select(
                (_, index) =>
                    Stack(Icon(out images[index], IconSize.Medium))
                        .On(Surfaces.Well)
                        .Pad(Space.Tiny)
                        .Add(Highlight(out rings[index], name: ""))
                        .Clickable(out buttons[index], name: $"{name}{index}")
            ),
        ];

    /// <summary>
    /// Parses what follows the last underscore: "a_b_7" gives 7. With no underscore LastIndexOf
    /// returns -1, so the slice starts at 0 and the whole name is parsed: "7" gives 7 and "abc"
    /// gives null.
    /// </summary>
    private static int? IdOf(Sprite? sprite) =>
        sprite is not null && int.TryParse(sprite.Name[(sprite.Name.LastIndexOf('_') + 1)..], out var id) ? id : null;

    /// <summary>The name and the description that the player wrote stay here, until the server can take them.</summary>
    private bool IsLinkLost()
    {
        if (transit.IsLinkLost)
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage("Base.Alerts.NoConnectionNotSent", IsLocaId: true)
            );
        return transit.IsLinkLost;
    }

    /// <summary>
    /// Makes a copy, so currentAllianceSettings keeps the ids it came with.
    /// </summary>
    private AllianceSettingsVO Chosen() =>
        currentAllianceSettings with
        {
            IconId = temporaryIconId,
            CrestId = temporaryCrestId,
        };

    private void ShowBanner()
    {
        // The rings compare their index with the id, so at most one in each grid is lit; an id
        // outside the grid lights none.
        allianceBannerView.SetIconAndCrest(iconFactory, temporaryIconId, temporaryCrestId, animate: true);
        foreach (var (index, ring) in symbolRings.Index())
            ring.SetActive(index == temporaryIconId);
        foreach (var (index, ring) in crestRings.Index())
            ring.SetActive(index == temporaryCrestId);
    }

    private void OpenAlliancePanel()
    {
        // Hands over the chosen settings, so the overview has them without waiting for the
        // server's answer.
        uiService.OpenUi(
            UiViews.Catalogue.AlliancePanel,
            UiLayers.Panels,
            new AlliancePanelUiData(AlliancePanelUiData.AlliancePanelTab.Overview, Chosen())
        );
        Close();
    }
}
