using Korvath.Engine.Drawing;
using Korvath.Engine.Typography;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Audio;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Audio;
using Korvath.Modules.Localization;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets;

/// <summary>A tab. It only shows state: its owner decides which tab is selected, and whether a locked one reacts.</summary>
public sealed class TabButtonView : UiBehaviour
{
    private const float Height = 88;

    /// <summary>Room for a small picture over two lines of a name.</summary>
    private const float StackedHeight = 120;

    private DefaultButton button = null!;
    private Image normalIconImage = null!;
    private Image lockedIconImage = null!;
    private Text normalLabelText = null!;
    private Text lockedLabelText = null!;
    private Text workerCountLabel = null!;
    private SceneObject activeBackground = null!;
    private SceneObject inactiveBackground = null!;
    private SceneObject normalView = null!;
    private SceneObject lockedView = null!;
    private SceneObject workerCountContainer = null!;

    /// <summary>A small lock beside the locked icon, where that icon is the tab's own picture and not a lock.</summary>
    private SceneObject lockMark = null!;

    /// <summary>A lock beside the picture of a tab that can still be chosen, to hear what it waits for.</summary>
    private SceneObject openLockMark = null!;
    private NotificationBubbleView notificationView = null!;
    private IAudioService? audioService;
    private AudioContainer? buttonSound;

    public event Action<TabButtonView>? OnClick;

    /// <summary>Whether selecting the tab also recolours its label.</summary>
    public bool ApplyTextSettings { get; set; } = true;

    public bool IsSelectable { get; private set; } = true;

    public bool IsSelected { get; private set; }

    /// <summary>The owner's key for this tab.</summary>
    public string? Data { get; set; }

    /// <summary>A tab with the text of a key; or without, for the owner to fill in.</summary>
    public static Element Standard(string? key = null) => Build(key, stacked: false);

    /// <summary>
    /// A narrower tab with its name under its picture, in two lines where it needs them, for a row of more tabs than
    /// have room for their names beside their pictures.
    /// </summary>
    public static Element Stacked() => Build(key: null, stacked: true);

    private static Element Build(string? key, bool stacked) =>
        Widget<TabButtonView>(tab =>
            Stack(
                    Stack().On(Surfaces.Tab).Covering().Ref(out tab.inactiveBackground),
                    Stack().On(Surfaces.SelectedTab).Covering().Ref(out tab.activeBackground).Hidden(),
                    Arranged(
                            stacked,
                            TabLabel(key, stacked).Ref(out tab.normalLabelText),
                            Icon(out tab.normalIconImage).Hidden(),
                            Glyph(Glyphs.Lock, Tone.Muted).Ref(out tab.openLockMark).Hidden()
                        )
                        .Ref(out tab.normalView),
                    Arranged(
                            stacked,
                            TabLabel(key, stacked).Toned(Tone.Muted).Ref(out tab.lockedLabelText),
                            Glyph(Glyphs.Lock, Tone.Muted).Ref(out tab.lockMark).Hidden(),
                            // As large as the open tab's picture, so that both names stand at one height.
                            Glyph(Glyphs.Lock, Tone.Muted, IconSize.Small).Ref(out tab.lockedIconImage)
                        )
                        .Ref(out tab.lockedView)
                        .Hidden(),
                    Chip(Hue.Brown, Value(out tab.workerCountLabel))
                        .Straddling(Align.Top, inset: 0)
                        .Ref(out tab.workerCountContainer)
                        .Hidden(),
                    Badge(out tab.notificationView)
                )
                .Pad(stacked ? new Insets(8, 4, 8, 8) : new Insets(36, 0, 36, 5))
                .Exactly(height: stacked ? StackedHeight : Height)
                .With<LayoutElement>(size => size.MinWidth = (float)Extent.Small)
                .Clickable(out tab.button, name: "")
        );

    /// <summary>The pictures and then the name in one row, or the name under a row of the pictures.</summary>
    private static Element Arranged(bool stacked, Element name, params ReadOnlySpan<Element> pictures) =>
        stacked
            ? Row(Row(pictures), name).Gap(Space.Tiny).With<LinearLayout>(line => line.Direction = Axis.Vertical)
            : Row([.. pictures, name]);

    public void Inject(IAudioService? audioService = null, AudioAssetCatalogue? audioAssetCatalogue = null) =>
        (this.audioService, buttonSound) = (audioService, audioAssetCatalogue?.UI_Tab_Change);

    public void ClearOnClickCallback() => OnClick = null;

    public void OnButtonClicked(bool withSound = true)
    {
        OnClick?.Invoke(this);
        if (withSound && buttonSound is not null)
            audioService?.PlaySoundEffect(buttonSound);
    }

    public void SetSelected(bool isSelected)
    {
        IsSelected = isSelected;
        activeBackground.SetActive(isSelected);
        inactiveBackground.SetActive(!isSelected);
        if (ApplyTextSettings)
            normalLabelText.Color = isSelected ? Palette.LightInk : Palette.Ink;
    }

    public void SetData(string label, Sprite? icon, string data)
    {
        SetText(label);
        SetIcon(icon);
        Data = data;
    }

    public void SetText(string label) => normalLabelText.Value = lockedLabelText.Value = label;

    public void SetIcon(Sprite? icon, bool includeLockedIcon = true)
    {
        normalIconImage.Sprite = icon;
        normalIconImage.Owner.SetActive(icon is not null);
        if (includeLockedIcon)
            lockedIconImage.Sprite = icon ?? Glyphs.Lock;
        lockMark.SetActive(lockedIconImage.Sprite != Glyphs.Lock);
    }

    public void SetNotification(bool active) => notificationView.Owner.SetActive(active);

    public void SetNotificationNumber(int number)
    {
        SetNotification(number > 0);
        notificationView.SetNumber(number);
    }

    public void SetSelectable(bool selectable)
    {
        IsSelectable = selectable;
        normalView.SetActive(selectable);
        lockedView.SetActive(!selectable);
    }

    /// <summary>Whether a lock shows on the tab, chosen or not.</summary>
    public bool ShowsLock => (IsSelectable ? openLockMark : lockedView).IsActiveInHierarchy;

    /// <summary>Marks a tab with a lock while it still takes a tap: the quarter's panel then tells what it waits for.</summary>
    public void SetLockImageStatus(bool isLocked)
    {
        lockedIconImage.Owner.SetActive(isLocked);
        lockMark.SetActive(isLocked && lockedIconImage.Sprite != Glyphs.Lock);
        openLockMark.SetActive(isLocked);
    }

    public void SetWorkerAmount(bool show, int current = 0, int maximum = 0)
    {
        workerCountContainer.SetActive(show);
        if (show)
            workerCountLabel.Value = Loca.GetText(
                "Base.Numbers.Progress",
                [NumberLocalization.ToSimpleValue(current), NumberLocalization.ToSimpleValue(maximum)]
            );
    }

    protected override void OnCreated()
    {
        button.Clicked += () => OnButtonClicked();
        button.SetMuted(true);
    }

    private static Element TabLabel(string? key, bool stacked)
    {
        var label = (key is null ? Label(out _) : Label(key)).Bold();
        return stacked ? label.With<Text>(text => (text.Wrap, text.Alignment) = (true, TextAlignment.Center)) : label;
    }
}
