/*
 * A card that its user fills with SetData and listens to through OnClicked. OnCreated sets the
 * bar's range and wires the buttons; SetData then picks one of three looks, progress, locked or
 * completed, and hides the description. The main button only raises OnClicked and leaves the
 * response to the listener, while the info button toggles the description within the card. A card
 * can be refilled for another theme, with ResetCallbacks dropping the old listeners.
 */
using Korvath.Engine;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Features.HeritageVault;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.HeritageVault;

/// <summary>One theme of the vault in the overview: its progress, or a locked or completed look, and its description on demand.</summary>
public sealed class HeritageVaultThemeItemView : UiBehaviour
{
    private Image themeBackground = null!;
    private Slider progressBarFill = null!;
    private Text progressText = null!,
        heritageThemeTitle = null!,
        tooltipHeadlineLabel = null!,
        tooltipDescriptionLabel = null!;
    /// <summary>
    /// SetData shows exactly one of the first three. The two info button states are likewise
    /// opposites, switched together with the tooltip.
    /// </summary>
    private SceneObject levelProgressState = null!,
        lockedState = null!,
        completedState = null!,
        toolTip = null!,
        infoButtonActiveState = null!,
        infoButtonInactiveState = null!;
    private DefaultButton openButton = null!,
        infoButton = null!;

    /// <summary>Each theme's illustration, in canvas units; illustrations are 16 by 9.</summary>
    private const float ThemeBackgroundWidth = 400;

    /// <summary>
    /// Passes the card itself, so one handler can serve many cards and read ThemeId from the one
    /// that was tapped.
    /// </summary>
    public event Action<HeritageVaultThemeItemView>? OnClicked;

    /// <summary>
    /// Null until the first SetData.
    /// </summary>
    public string? ThemeId { get; private set; }

    public void ResetCallbacks() => OnClicked = null;

    /// <summary>
    /// The caller decides both flags, and locked wins if both are set. With neither set, level 1 of
    /// 4 puts the bar at 25 and gives 1 and 4 to the progress text.
    /// </summary>
    public void SetData(string themeId, int level, int maxLevel, bool locked, bool completed)
    {
        ThemeId = themeId;
        Owner.Name = themeId;
        themeBackground.Sprite = Runtime.Current.System<SpriteLibrary>().Find(HeritageVaultBackgrounds.Of(themeId));
        // A theme without an illustration hides the image instead of keeping the one of the card's
        // last theme.
        themeBackground.Owner.SetActive(themeBackground.Sprite is not null);
        heritageThemeTitle.Value = Loca.GetHeritageThemeName(themeId);
        progressText.Value = completed
            ? Loca.GetText("Base.HeritageVault.MaxLevelReached")
            : Loca.GetText("Base.HeritageVault.Progress", [level, maxLevel]);
        // The bar's range is 0 to 100, so it takes a percentage and not the level.
        progressBarFill.Value = ProgressPercent(level, maxLevel);
        lockedState.SetActive(locked);
        completedState.SetActive(completed && !locked);
        levelProgressState.SetActive(!completed && !locked);
        tooltipHeadlineLabel.Value = Loca.GetHeritageThemeName(themeId);
        tooltipDescriptionLabel.Value = Loca.GetHeritageThemeDescription(themeId);
        // A reused card would otherwise come up with its description still open.
        SetTooltipVisible(false);
    }

    /// <summary>The level as a whole percentage of the top level, truncated: level 1 of 3 is 33.</summary>
    public static int ProgressPercent(int level, int maxLevel) =>
        maxLevel < 1 ? 0 : Math.Clamp((int)((float)level / maxLevel * 100f), 0, 100);

    /// <summary>
    /// Read from the tooltip object itself, so there is no separate flag to keep in step.
    /// </summary>
    public bool IsTooltipVisible => toolTip.IsActive;

    /// <summary>The info button offers the description while it is hidden and offers to put it away while shown.</summary>
    public void SetTooltipVisible(bool visible)
    {
        toolTip.SetActive(visible);
        infoButtonActiveState.SetActive(!visible);
        infoButtonInactiveState.SetActive(visible);
    }

    public void ToggleTooltip() => SetTooltipVisible(!IsTooltipVisible);

    public void ShowInfoTooltip() => SetTooltipVisible(true);

    /// <summary>
    /// The illustration's height follows from its width: 400 * 9 / 16 = 225. The three looks share
    /// one stack and so take the same place on the card.
    /// </summary>
    protected override Element Layout() =>
        Card(
                Icon(out themeBackground).Exactly(ThemeBackgroundWidth, ThemeBackgroundWidth * 9 / 16),
                Row(
                    Heading(out heritageThemeTitle).Grow(),
                    IconButton(
                        out infoButton,
                        ButtonSkin.Secondary,
                        Stack(
                            Glyph(Glyphs.Info).Ref(out infoButtonActiveState, "InfoShow"),
                            Glyph(Glyphs.Close).Ref(out infoButtonInactiveState, "InfoHide").Hidden()
                        )
                    )
                ),
                Stack(
                    Column(Bar(out progressBarFill, Hue.Gold, Caption(out progressText))).Ref(out levelProgressState),
                    Row(Glyph(Glyphs.Lock, Tone.Muted), Caption("Base.HeritageVault.Locked").Toned(Tone.Muted))
                        .Ref(out lockedState)
                        .Hidden(),
                    Row(Glyph(Glyphs.Check, Tone.Good), Caption("Base.HeritageVault.MaxLevelReached"))
                        .Ref(out completedState)
                        .Hidden()
                ),
                Plaque(Value(out tooltipHeadlineLabel), Body(out tooltipDescriptionLabel)).Ref(out toolTip).Hidden()
            )
            .Width(Extent.Large)
            .Clickable(out openButton);

    protected override void OnCreated()
    {
        // This range must match the scale of ProgressPercent.
        progressBarFill.MinValue = 0;
        progressBarFill.MaxValue = 100;
        // The lambda reads OnClicked at each click, so listeners added or cleared after creation
        // count. Handing over the event's present value would fix it at what it holds now.
        openButton.Clicked += () => OnClicked?.Invoke(this);
        infoButton.Clicked += ToggleTooltip;
        SetTooltipVisible(false);
    }
}
