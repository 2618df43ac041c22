/*
 * Shows one enhancement that can be chosen for a trade post, with an info panel that folds out.
 * The owner fills it through SetData, which also stores the data and two callbacks; the buttons
 * later report through these. The entry is meant to be reused, so SetData overwrites earlier
 * content and Reset, which also runs when the view is disabled, lets go of the data, the callbacks
 * and the cost views. The open state lives in isInfoOpen, and ShowInfo is what carries it to the
 * screen.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.TradingCultures.Enhancements;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.TradingCultures;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.TradingCultures;

/// <summary>
/// One enhancement on offer: its picture, name and text, its costs marked held or missing, its building time, and
/// behind the info button what its boost does for the post. One that costs premium stands on a premium ground.
/// </summary>
public sealed class EnhancementListItemView : UiBehaviour
{
    /// <summary>
    /// Size handed to the cost pool as its minimum, not a cap on how many costs an entry can show.
    /// </summary>
    private const int CostEntriesMadeUpFront = 4;

    private Text nameText = null!,
        descriptionText = null!;
    private Image enhancementIconBig = null!;
    private SceneObject bgEnhancementDefault = null!,
        bgEnhancementPremium = null!,
        costContainer = null!,
        infoIcon = null!,
        backIcon = null!;
    private ResourceView costViewInstance = null!;
    private TimeText durationText = null!;
    private DefaultButton selectButton = null!,
        infoButton = null!;
    private EnhancementInfoPanelView enhancementInfoPanel = null!;

    /// <summary>
    /// This and the two callbacks are null before SetData and after Reset; the click handlers check
    /// for that.
    /// </summary>
    private EnhancementListItemData? itemData;
    private Action<EnhancementListItemData>? onSelectCallback;
    private Action<EnhancementListItemView>? onInfoToggled;
    private bool isInfoOpen;

    /// <summary>
    /// Made on first use and not in an initializer, because costViewInstance, the prototype it
    /// copies, is assigned only when Layout has run.
    /// </summary>
    private ComponentPool<ResourceView> CostViews =>
        field ??= new(costViewInstance, minimumItemAmount: CostEntriesMadeUpFront);

    /// <summary>
    /// Takes texts, costs and flags ready made: which costs are held and whether the entry is
    /// premium are decided by the caller, not here.
    /// </summary>
    public void SetData(
        EnhancementListItemData data,
        Action<EnhancementListItemData> onSelect,
        Action<EnhancementListItemView> onInfoToggle,
        Sprite? icon,
        string name,
        string description,
        List<(ResourceVO Cost, bool IsHeld)> costsWithAvailability,
        TimeSpan duration,
        bool isPremium,
        EnhancementBoostData boostData
    )
    {
        (itemData, onSelectCallback, onInfoToggled) = (data, onSelect, onInfoToggle);
        Owner.Name = data.Definition.DefinitionId;
        nameText.Value = name;
        descriptionText.Value = description;
        if (icon is not null)
            enhancementIconBig.Sprite = icon;
        // Exactly one of the two grounds is on, so a reused entry cannot keep the premium look of
        // its former content.
        bgEnhancementDefault.SetActive(!isPremium);
        bgEnhancementPremium.SetActive(isPremium);
        // Returns the cost views of the former content before new ones are appended; otherwise an
        // entry that had 3 costs and now gets 2 would show 5.
        CostViews.ReturnAllPooledObjects();
        // An enhancement without costs hides the whole cost area.
        costContainer.SetActive(costsWithAvailability.Count > 0);
        foreach (var (cost, isHeld) in costsWithAvailability)
            CostViews.Append().SetResourceCost(cost, isHeld);
        durationText.SetTime(duration);
        selectButton.Interactable = data.CanBuild;
        selectButton.SetClickAction(OnSelectClicked);
        infoButton.SetClickAction(ToggleInfo);
        // A reused entry starts folded, whatever state its panel was left in.
        CloseInfoPanel();
        enhancementInfoPanel.SetData(description, boostData);
    }

    /// <summary>
    /// Folds the panel without calling onInfoToggled, so an owner can call it from within that
    /// callback without setting off another round.
    /// </summary>
    public void CloseInfoPanel()
    {
        isInfoOpen = false;
        ShowInfo();
    }

    /// <summary>
    /// Drops the references so that an idle entry neither holds on to its data nor calls back.
    /// SetData must run again before the entry can be used.
    /// </summary>
    public void Reset()
    {
        (itemData, onSelectCallback, onInfoToggled) = (null, null, null);
        CostViews.ReturnAllPooledObjects();
        CloseInfoPanel();
    }

    /// <summary>
    /// Covers entries that are switched off without an explicit Reset.
    /// </summary>
    protected override void OnDisabled() => Reset();

    private void OnSelectClicked()
    {
        // Checks CanBuild again in addition to the button's Interactable, and does nothing once
        // Reset has cleared the data.
        if (itemData is { CanBuild: true } data)
            onSelectCallback?.Invoke(data);
    }

    /// <summary>
    /// Reports only when the panel opens, not when it folds, since the owner uses the report to
    /// fold the other entries.
    /// </summary>
    private void ToggleInfo()
    {
        isInfoOpen = !isInfoOpen;
        ShowInfo();
        if (isInfoOpen)
            onInfoToggled?.Invoke(this);
    }

    /// <summary>
    /// Panel, info icon and back icon follow the one flag: open shows the panel and the back icon,
    /// folded shows the info icon alone.
    /// </summary>
    private void ShowInfo()
    {
        enhancementInfoPanel.Owner.SetActive(isInfoOpen);
        infoIcon.SetActive(!isInfoOpen);
        backIcon.SetActive(isInfoOpen);
    }

    /// <summary>
    /// The premium ground, the info panel and the back icon start hidden, which matches isInfoOpen
    /// being false before any data is set.
    /// </summary>
    protected override Element Layout() =>
        Stack(
            Area().On(Surfaces.Well).Covering().Ref(out bgEnhancementDefault),
            Area().On(Surfaces.Fill(Hue.Purple)).Covering().Ref(out bgEnhancementPremium).Hidden(),
            Column(
                    Row(
                            Icon(out enhancementIconBig, IconSize.Large),
                            Column(
                                    Value(out nameText).Aligned(Align.Left),
                                    Body(out descriptionText).Wrapping().Aligned(Align.Left)
                                )
                                .Gap(Space.Tiny)
                                .Grow(),
                            IconButton(
                                    out infoButton,
                                    ButtonSkin.Secondary,
                                    Stack(
                                        Glyph(Glyphs.Info).Ref(out infoIcon),
                                        Glyph(Glyphs.Left).Ref(out backIcon).Hidden()
                                    )
                                )
                                .Named("EnhancementInfoButton")
                        )
                        .Gap(Space.Medium),
                    Widget(out enhancementInfoPanel).Hidden(),
                    Row(
                            Tiles(Prototype(out costViewInstance, ResourceView.Cost))
                                .Gap(Space.Small)
                                .Ref(out costContainer),
                            Amount(Icon("clock"), TimeText.Plain.Ref(out durationText)),
                            Spacer(),
                            Button(out selectButton, ButtonSkin.Primary, "Base.TradingCulture.Build")
                                .Named("EnhancementChoiceBuild")
                        )
                        .Gap(Space.Medium)
                )
                .Gap(Space.Small)
                .Pad(Space.Medium)
        );
}
