using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Videos;

/// <summary>The watch-a-video button: what the video gives, and how many remain today.</summary>
public sealed class VideoPlacementButtonView : UiBehaviour
{
    private DefaultButton button = null!;
    private Text buttonLabel = null!;
    private Text remainingLabel = null!;
    private SceneObject remainingContainer = null!;

    /// <summary>What a tap does; nothing while unset.</summary>
    public Action? OnButtonClick { get; set; }

    public DefaultButton Button => button;

    /// <summary>The button with its presenter, which <see cref="VideoPlacementButtonPresenter.SetData"/> binds.</summary>
    public static Element Standard =>
        Widget<VideoPlacementButtonView>(view =>
                Column(
                        Button(
                            out view.button,
                            ButtonSkin.Primary,
                            Icon("icon_play", IconSize.Small),
                            Value(out view.buttonLabel),
                            name: "VideoPlacementButton"
                        ),
                        Caption(out view.remainingLabel).Named("RemainingVideos")
                    )
                    .Gap(Space.Tiny)
            )
            .With<VideoPlacementButtonPresenter>();

    protected override void OnCreated() => remainingContainer = remainingLabel.Owner;

    public void SetButtonLabel(string text) => buttonLabel.Value = text;

    public void SetRemainingLabel(string text) => remainingLabel.Value = text;

    public void SetRemainingLabelActive(bool isActive) => remainingContainer.SetActive(isActive);

    /// <summary>Greys the button while <paramref name="isInteractable"/> is false; it stays tappable.</summary>
    public void SetDesaturatedViewState(bool isInteractable) => button.SetDesaturatedViewState(isInteractable);

    protected override void OnEnabled() => button.Clicked += Tap;

    protected override void OnDisabled() => button.ClearClickListeners();

    private void Tap() => OnButtonClick?.Invoke();
}
