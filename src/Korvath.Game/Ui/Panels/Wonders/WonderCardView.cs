/*
 * Draws one wonder card from the data given to SetData and passes clicks on to the callbacks of
 * its owner. SetData stores the data and refreshes the whole card; the button handlers, attached
 * once, read that stored data at the moment of the click. While the card is enabled it also
 * listens for level-up messages and reacts to those about its own wonder. ShowUpgrade switches
 * between countdown and finish button, both for SetData and for a completed level-up.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Ui.Bonuses;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Display.Wonders;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Wonders;

/// <summary>
/// One wonder: its banner in colour once it is owned, its city, types, level and the state of its level-up, with the
/// buttons to place it, take it out and finish its level-up. Its owner sets the callbacks after each <see cref="SetData"/>.
/// </summary>
public sealed class WonderCardView : UiBehaviour
{
    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly CityDisplayConfiguration cityDisplay = null!;

    [Inject]
    private readonly WonderTypeTagDisplayConfiguration tagDisplay = null!;

    [Inject]
    private readonly IWondersReworkDataProvider wonders = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private Image bannerImage = null!,
        cityCrest = null!;
    private Text wonderNameLabel = null!,
        levelLabel = null!,
        contributionLabel = null!;
    private CountdownText upgradeLabel = null!;
    private WondersReworkTypeTagView firstWonderTagView = null!,
        secondWonderTagView = null!;
    private DefaultButton cardActivationButton = null!,
        cardDeactivationButton = null!,
        upgradeCompleteButton = null!;
    private SceneObject legendaryFrame = null!,
        cardActivationIndicator = null!,
        favoriteStar = null!,
        levelContainer = null!,
        contributionContainer = null!,
        upgradeContainer = null!,
        upgradeInProgressImage = null!,
        unlockContainer = null!;

    /// <summary>The card's wonder and the slot that it is shown for.</summary>
    public Action<WonderDefinition, int>? OnWonderActivation { get; set; }

    /// <summary>
    /// Called with the definition alone, as removal does not depend on the slot.
    /// </summary>
    public Action<WonderDefinition>? OnWonderDeactivation { get; set; }

    /// <summary>
    /// Called with the owned wonder from Data, so a card without one does not raise it.
    /// </summary>
    public Action<WonderReworkVO>? OnWonderUpgradeCompleted { get; set; }

    /// <summary>
    /// Null until the first SetData, and clicks do nothing until then. A completed level-up
    /// replaces it with a copy that holds the new wonder.
    /// </summary>
    public WondersReworkCardUiData? Data { get; private set; }

    public void SetData(WondersReworkCardUiData data)
    {
        // Stored first, since the click handlers and the message handlers work from it.
        Data = data;
        var definition = data.Definition;
        var wonder = data.Wonder;
        cardDeactivationButton.Owner.SetActive(data.ShowDeactivationButton);
        // Blocking clicks leaves the colours alone, so that a card that cannot be chosen does not
        // look like one that is not owned.
        cardActivationButton.SetInteractable(data.AllowCardInteraction, desaturateOnDisable: false);
        legendaryFrame.SetActive(definition.Rarity == Rarity.Legendary);
        favoriteStar.SetActive(wonder is { IsFavorite: true });
        Owner.Name = definition.DefinitionId;

        cardActivationIndicator.SetActive(data.ShowActivationIndicator);
        bannerImage.Sprite = icons.GetWonderCardBanner(definition.DefinitionId);
        bannerImage.Color = wonder is null ? Palette.Disabled : Color.White;
        // A wonder of the capital has no crest, so the city lookup is skipped as well.
        cityCrest.Owner.SetActive(!definition.IsCapitalCityWonder);
        if (!definition.IsCapitalCityWonder)
            cityCrest.Sprite = cityDisplay.GetCityConfig(definition.CityDefinition?.DefinitionId).Icon;

        wonderNameLabel.Value = Loca.GetWonderName(definition.DefinitionId);
        // True while the level has crate costs to show, taken as a level no higher than the number
        // of cost cases. With 10 cases, level 10 passes and level 11 does not. Missing cost data
        // counts as 0 cases, which rules out level 1 and above.
        var inRange =
            wonder is not null
            && wonder.Level <= (definition.LevelUpComponent?.DynamicCosts?.Mapping?.Cases.Count ?? 0);
        var hasUpgrade = wonder?.ActiveUpgrade is not null;
        unlockContainer.SetActive(wonder is null);
        levelContainer.SetActive(wonder is not null);
        // Crate progress and level-up share the place on the card: a running or completed level-up
        // hides the progress even when the level is in range.
        contributionContainer.SetActive(inRange && !hasUpgrade);
        upgradeContainer.SetActive(hasUpgrade);
        if (wonder is not null)
            levelLabel.Value = Loca.GetText("Base.Generic.LevelAbbreviatedWithParam", [wonder.Level]);
        if (inRange)
        {
            // Compares paid contributions with the crates of this level, summed over all kinds.
            // Two kinds with 3 and 2 crates and 4 paid contributions give 4 of 5. The wonder
            // cannot be null here, because inRange includes that check.
            var paid = wonder!.Contributions.Count(contribution => contribution.IsPaid);
            var total = wonders.ResolveCrates(definition, wonder.Level).Sum(crate => crate.CrateAmount);
            contributionLabel.Value = Loca.GetText("Base.Numbers.Progress", [paid, total]);
        }

        if (wonder is not null)
            ShowUpgrade(wonder);

        // The card has room for two tags; a third in the list is not shown.
        ShowTag(firstWonderTagView, definition.Tags, 0);
        ShowTag(secondWonderTagView, definition.Tags, 1);
    }

    /// <summary>
    /// Most parts start hidden and wait for SetData. The whole card is wrapped as the activation
    /// button, while removing and finishing have buttons of their own inside it.
    /// </summary>
    protected override Element Layout() =>
        Card(
                Stack(
                    Icon(out bannerImage, IconSize.Huge),
                    Stack()
                        .On(Surfaces.Fill(Hue.Gold))
                        .Exactly(height: 8)
                        .At(Align.Top)
                        .Ref(out legendaryFrame)
                        .Hidden(),
                    Icon(out cityCrest, IconSize.Small).At(Align.TopLeft).Hidden(),
                    Icon("icon_star", IconSize.Small).At(Align.TopRight).Ref(out favoriteStar).Hidden(),
                    Glyph(Glyphs.Check, Tone.Good, IconSize.Small)
                        .At(Align.BottomRight)
                        .Ref(out cardActivationIndicator)
                        .Hidden()
                ),
                Value(out wonderNameLabel),
                Row(Widget(out firstWonderTagView).Hidden(), Widget(out secondWonderTagView).Hidden())
                    .Gap(Space.Tiny)
                    .Aligned(Align.Center),
                Caption("Base.WorldWondersOverviewPanel.NotInvented").Toned(Tone.Muted).Ref(out unlockContainer),
                Caption(out levelLabel).Toned(Tone.Muted).Ref(out levelContainer).Hidden(),
                Row(Icon("icon_wonder_crate", IconSize.Tiny), Caption(out contributionLabel))
                    .Gap(Space.Tiny)
                    .Aligned(Align.Center)
                    .Ref(out contributionContainer)
                    .Hidden(),
                Row(
                        Icon("icon_hammer", IconSize.Tiny).Ref(out upgradeInProgressImage),
                        CountdownText.Plain.Ref(out upgradeLabel),
                        Button(
                                out upgradeCompleteButton,
                                ButtonSkin.Primary,
                                "Base.WorldWondersOverviewPanel.FinishUpgrade"
                            )
                            .Hidden()
                    )
                    .Gap(Space.Tiny)
                    .Ref(out upgradeContainer)
                    .Hidden(),
                Button(out cardDeactivationButton, ButtonSkin.Alert, "Base.WorldWondersOverviewPanel.Remove").Hidden()
            )
            .Width(Extent.Medium)
            .Clickable(out cardActivationButton);

    /// <summary>
    /// Attached once for the life of the card and never per SetData, so a card given new data does
    /// not collect handlers. Each one reads Data on the click and thus acts on the wonder shown at
    /// that time.
    /// </summary>
    protected override void OnCreated()
    {
        cardActivationButton.Clicked += () =>
        {
            if (Data is { } data)
                OnWonderActivation?.Invoke(data.Definition, data.TargetSlot);
        };
        cardDeactivationButton.Clicked += () =>
        {
            if (Data is { } data)
                OnWonderDeactivation?.Invoke(data.Definition);
        };
        upgradeCompleteButton.Clicked += () =>
        {
            if (Data?.Wonder is { } wonder)
                OnWonderUpgradeCompleted?.Invoke(wonder);
        };
    }

    protected override void OnEnabled()
    {
        hub.Subscribe<WonderMessages.UpgradeCompleted>(OnUpgradeCompleted, this);
        hub.Subscribe<WonderMessages.UpgradeFinished>(OnUpgradeFinished, this);
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    /// <summary>
    /// Messages about other wonders are ignored. For its own, the card takes over the wonder from
    /// the message before redrawing, so that the finish button hands the completed wonder to the
    /// callback and not the earlier one.
    /// </summary>
    private void OnUpgradeCompleted(WonderMessages.UpgradeCompleted message)
    {
        if (Data is not { } data || message.Wonder.DefinitionId != data.Definition.DefinitionId)
            return;

        Data = data with { Wonder = message.Wonder };
        upgradeContainer.SetActive(true);
        ShowUpgrade(message.Wonder);
    }

    private void OnUpgradeFinished(WonderMessages.UpgradeFinished message)
    {
        if (Data is { } data && message.Wonder.DefinitionId == data.Definition.DefinitionId)
            SetData(data);
    }

    /// <summary>
    /// Shows the finish button for a completed level-up, or the hammer and a countdown to the
    /// completion time for a running one. Without a level-up it changes nothing, so the caller has
    /// to set the visibility of the surrounding container.
    /// </summary>
    private void ShowUpgrade(WonderReworkVO wonder)
    {
        if (wonder.ActiveUpgrade is not { } upgrade)
            return;

        upgradeLabel.Owner.SetActive(!upgrade.Completed);
        upgradeInProgressImage.SetActive(!upgrade.Completed);
        upgradeCompleteButton.Owner.SetActive(upgrade.Completed);
        if (!upgrade.Completed)
            upgradeLabel.SetEndTimeAndStartCountdown(upgrade.CompletionTime);
    }

    /// <summary>
    /// Hides the view when the list is too short: with a single tag, index 0 is filled and index 1
    /// is hidden.
    /// </summary>
    private void ShowTag(WondersReworkTypeTagView view, List<string> tags, int index)
    {
        if (index < tags.Count)
            view.Set(tagDisplay.WonderReworkTypeTagConfigs, tags[index]);
        else
            view.Owner.SetActive(false);
    }
}
