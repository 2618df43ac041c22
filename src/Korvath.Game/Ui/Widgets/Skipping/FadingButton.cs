using System.Globalization;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Skipping;

/// <summary>What the two kinds of skip button share: a button that reports a skip, and can fade.</summary>
public abstract class FadingButton : UiBehaviour
{
    private DefaultButton button = null!;
    private Text label = null!;
    private FadeGroup canvasGroup = null!;

    public Action? OnSkipCallback { get; set; }

    /// <summary>Shows the bare amount.</summary>
    public bool DisableInlineIcon { get; set; }

    private bool interactable = true;
    private bool blocked;

    public void SetInteractable(bool interactable)
    {
        this.interactable = interactable;
        button.SetInteractable(interactable && !blocked);
    }

    /// <summary>Locks the button for a while, whatever its owner says, and gives it back as the owner left it.</summary>
    protected void SetBlocked(bool blocked)
    {
        if (this.blocked == blocked)
            return;
        this.blocked = blocked;
        button.SetInteractable(interactable && !blocked);
    }

    public virtual void FadeIn(float length, Action? onFadeComplete = null)
    {
        Owner.SetActive(true);
        Fade(1, length).OnComplete(onFadeComplete);
    }

    public virtual void FadeOut(float length, float delay = 0) =>
        Fade(0, length).Delayed(delay).OnComplete(() => Owner.SetActive(false));

    protected Element Face(ButtonSkin skin, string? key) =>
        (
            key is null
                ? Button(out button, skin, Value(out label), name: "")
                : Button(out button, skin, Value(key), Value(out label), name: "")
        ).With(out canvasGroup, name: "");

    /// <param name="plainBesideIcon">Writes the amount beside the icon as a bare integer, without grouping.</param>
    protected void ShowAmount(string iconName, long amount, bool plainBesideIcon = false)
    {
        var number = NumberLocalization.ToSimpleValue(amount);
        label.Value = DisableInlineIcon
            ? number
            : UiConstants.InlineIconWithAmount(
                iconName,
                plainBesideIcon ? amount.ToString(CultureInfo.InvariantCulture) : number
            );
    }

    protected abstract void OnClicked();

    protected override void OnCreated() => button.Clicked += OnClicked;

    private Tween Fade(float alpha, float seconds)
    {
        Tween.KillAll(canvasGroup);
        return Tween
            .To(() => canvasGroup.Alpha, value => canvasGroup.Alpha = value, alpha, seconds)
            .BoundTo(canvasGroup);
    }
}
