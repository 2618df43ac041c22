using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>The post and the slot to build an enhancement in.</summary>
public sealed record EnhancementManagementPopupUiData(Guid HubFrontendId, int Slot) : IUiData;

/// <summary>The enhancements that a slot may hold, each with what it does, its price and a button to build it.</summary>
public sealed class EnhancementManagementPopupPresenter : AnimatedUiPresenter<EnhancementManagementPopupUiData>
{
    [Inject]
    private readonly EnhancementListPresenter list = null!;

    private DefaultButton closeButton = null!;
    private EnhancementChoiceView choiceTemplate = null!;
    private ComponentPool<EnhancementChoiceView> choices = null!;
    private SceneObject emptyNote = null!;

    protected override void OnLoaded()
    {
        choices = new(choiceTemplate, 3);
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        choices.ReturnAllPooledObjects();
        var available = list.GetAvailableEnhancements(UiData.HubFrontendId, UiData.Slot);
        emptyNote.SetActive(available.Count == 0);
        foreach (var item in available)
        {
            var id = item.Definition.DefinitionId;
            choices
                .Append()
                .SetData(
                    id,
                    TradingPrices.Describe(list.PriceOf(item.Definition)),
                    item.CanBuild,
                    () =>
                    {
                        list.StartEnhancementConstruction(UiData.HubFrontendId, id, UiData.Slot);
                        Close();
                    }
                );
        }
    }

    protected override void OnClosed() => choices.ReturnAllPooledObjects();

    protected override Element Layout() =>
        Popup(
            PopupSize.Medium,
            Header("Base.TradingCulture.EnhancementsHeader", out closeButton),
            Column(Prototype(out choiceTemplate)).Gap(Space.Small),
            Body("Base.TradingCulture.NoEnhancements").Ref(out emptyNote)
        );
}

/// <summary>One enhancement on offer.</summary>
public sealed class EnhancementChoiceView : UiBehaviour
{
    private Text nameLabel = null!,
        descriptionLabel = null!,
        priceLabel = null!;

    private DefaultButton buildButton = null!;

    public void SetData(string enhancementId, string price, bool canBuild, Action onBuild)
    {
        nameLabel.Value = Loca.GetTradingCultureHubEnhancementName(enhancementId);
        descriptionLabel.Value = Loca.GetTradingCultureHubEnhancementDescription(enhancementId);
        priceLabel.Value = price;
        buildButton.Interactable = canBuild;
        buildButton.ClearClickListeners();
        buildButton.Clicked += onBuild;
    }

    protected override Element Layout() =>
        Well(
            Row(
                    Column(
                            Value(out nameLabel).Aligned(Align.Left),
                            Body(out descriptionLabel).Aligned(Align.Left),
                            Caption(out priceLabel).Aligned(Align.Left)
                        )
                        .Gap(Space.Tiny),
                    Spacer(),
                    Button(out buildButton, ButtonSkin.Primary, "Base.TradingCulture.Build")
                        .Named("EnhancementChoiceBuild")
                )
                .Gap(Space.Medium)
        );
}
