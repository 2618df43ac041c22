using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Audio;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Audio;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>
/// Draws the storm's card over the board and holds the storm until the player taps it. While it is open the storm
/// service waits for it; once it closes, a storm in progress goes on by itself.
/// </summary>
public sealed partial class BoardGameStormEffectPresenter : SubPresenter
{
    [Inject]
    private readonly IBoardGameStormEffectService boardGameStormEffectService = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IAudioService audioService = null!;

    /// <summary>Bound where events are shown, in the city; its swoosh shuffles the storm's cards.</summary>
    [Inject(Optional = true)]
    private readonly AudioAssetCatalogue? audioAssetCatalogue = null;

    private AudioContainer? shuffleSfx => audioAssetCatalogue?.UI_Swoosh_01;

    private ClipPlayer stormAnimation = null!;
    private BoardGameStormEffectCardView cardView = null!;
    private DefaultButton cardButton = null!;
    private Action? onEffectFinished;

    public override void OnLoaded() => cardButton.Clicked += OnPointerClick;

    public override void OnOpening()
    {
        messageHubService.Subscribe<BoardGameEventMessages.ShowStormEffectAnimation>(OnStormEffectTriggered, this);
        Owner.SetActive(false);
        boardGameStormEffectService.IsPresented = true;
    }

    /// <summary>A storm that is on show when the board closes goes on without its card.</summary>
    public override void OnClosing()
    {
        messageHubService.UnsubscribeAll(this);
        boardGameStormEffectService.IsPresented = false;
        var pending = onEffectFinished;
        ResetAnimation();
        pending?.Invoke();
    }

    public void OnStormEffectTriggered(BoardGameEventMessages.ShowStormEffectAnimation message)
    {
        var handler = boardGameStormEffectService.GetHandler(message.StormEffect);
        Owner.SetActive(true);
        var text = handler?.GetDescription(message.StormEffect) ?? "";
        if (message.StormEffect is StormRewardEffect { Rewards: [var first, ..] })
            cardView.SetData(first, text);
        else
            cardView.SetData(text, iconFactory.GetStormEffectIcon(message.StormEffect));
        if (shuffleSfx is not null)
            audioService.PlaySoundEffect(shuffleSfx);
        stormAnimation.Play(drawCardAnimation);
        stormAnimation.Queue(cardIdleAnimation.Name);
        onEffectFinished = message.OnEffectFinished;
    }

    public void OnPointerClick()
    {
        var finished = onEffectFinished;
        ResetAnimation();
        finished?.Invoke();
    }

    public void ResetAnimation()
    {
        onEffectFinished = null;
        Owner.SetActive(false);
    }
}
