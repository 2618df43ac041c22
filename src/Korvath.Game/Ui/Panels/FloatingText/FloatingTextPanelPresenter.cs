using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.FloatingText;

/// <summary>Short notices that pop up, drift upwards and fade. A new one drives out the last.</summary>
public sealed class FloatingTextPanelPresenter : UiPresenter
{
    private const float TextAppearDuration = 0.2f;
    private const float TextFloatDistance = 140;

    // Long enough to read a sentence of a dozen words, such as why a quest's Collect waits: at 1.8 s the notice had
    // faded over the panel beneath before the player was through it.
    private const float TextLingerDuration = 3.2f;
    private const float TextFadeOutDuration = 0.4f;
    private const float TextKillDuration = 0.12f;

    [Inject]
    private readonly IMessageHubService messageHub = null!;

    private FadeGroup floatingTextInstance = null!;
    private ComponentPool<FadeGroup> floatingTextPool = null!;
    private FadeGroup? activeNotice;

    protected override Element Layout() =>
        View(
            Prototype(
                out floatingTextInstance,
                Plaque(Heading(out _).Wrapping()).AtMostWide(PopupSize.Large).With<FadeGroup>().At(Align.Center)
            )
        );

    protected override void OnLoaded()
    {
        floatingTextPool = new ComponentPool<FadeGroup>(floatingTextInstance);
        messageHub.Subscribe<FloatingTextMessages.SpawnFloatingTextMessage>(OnSpawn);
    }

    protected override void OnUnloaded()
    {
        messageHub.UnsubscribeAll(this);
        floatingTextPool.Release();
    }

    private void OnSpawn(FloatingTextMessages.SpawnFloatingTextMessage message)
    {
        if (!Owner.IsActive)
            return;

        // Opening again lifts the panel above the alerts that share its layer.
        UiLayer!.OpenUi(UiDefinition!);
        if (activeNotice is { } previous)
        {
            previous.Owner.KillTweens();
            FadeOut(previous, TextKillDuration);
        }

        var notice = activeNotice = floatingTextPool.GetPooledObject();
        var owner = notice.Owner;
        notice.GetInChildren<Text>(includeInactive: true)!.Value = message.IsLocaId
            ? Loca.GetText(message.Text)
            : message.Text;
        notice.Alpha = 1;
        owner.LocalPosition = floatingTextInstance.Owner.LocalPosition;
        owner.LocalScale = Vector3.Zero;
        owner.SetAsLastSibling();

        owner.TweenScale(1, TextAppearDuration).Eased(Ease.OutBack);
        owner.TweenLocalY(owner.LocalPosition.Y + TextFloatDistance, TextLingerDuration).Eased(Ease.InOutSine);
        FadeOut(notice, TextFadeOutDuration).Delayed(MathF.Max(TextAppearDuration, TextLingerDuration));
    }

    private Tween FadeOut(FadeGroup notice, float seconds) =>
        Tween
            .Value(notice.Alpha, 0, seconds, alpha => notice.Alpha = alpha)
            .Eased(Ease.Linear)
            .BoundTo(notice.Owner)
            .OnComplete(() => ReturnToPool(notice));

    private void ReturnToPool(FadeGroup notice)
    {
        floatingTextPool.ReturnPooledObject(notice);
        if (activeNotice == notice)
            activeNotice = null;
    }
}
