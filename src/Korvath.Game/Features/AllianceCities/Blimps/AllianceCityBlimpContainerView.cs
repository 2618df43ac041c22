using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.City.Overlays;

namespace Korvath.Game.Features.AllianceCities.Blimps;

/// <summary>The blimp over a quarter or a camp: of its looks, the one for the state it is shown in.</summary>
public sealed partial class AllianceCityBlimpContainerView : OverlayView
{
    private const float AppearSeconds = 0.25f;

    [NotCloned]
    private AllianceCityBlimpView? activeBlimpView;

    [NotCloned]
    private Action? clicked;

    public List<AllianceCityBlimpView> allianceCityBlimpViews { get; } = [];

    public AllianceCityBlimpView? ActiveBlimpView => activeBlimpView;

    protected override OverlayOrder Order => OverlayOrder.Blimp;

    /// <summary>
    /// What a press on the bubble does, as a tap on its quarter or camp would: a camp's bubble floats over the clearing
    /// beside its tents, where a tap finds nothing.
    /// </summary>
    public void SetClickCallback(Action? onClick) => clicked = onClick;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var view in allianceCityBlimpViews)
            if (view.Button is { } button)
            {
                // A drag that starts on a bubble is no press on it.
                button.EnableDragDetection = true;
                button.Clicked += () => clicked?.Invoke();
            }
    }

    public void Show(AllianceCityBlimpViewUiData? uiData)
    {
        if (uiData is not null)
            GetActiveBlimp(uiData.State)?.SetData(uiData);
    }

    /// <summary>A state shown already is shown on without its appearing again.</summary>
    public AllianceCityBlimpView? GetActiveBlimp(AllianceBlimpState state)
    {
        if (activeBlimpView is { } active && active.State == state)
            return active;
        foreach (var view in allianceCityBlimpViews)
        {
            if (view.State == state)
            {
                view.Show();
                activeBlimpView = view;
            }
            else
                view.Hide();
        }
        PlayAppear();
        return activeBlimpView;
    }

    public void Hide()
    {
        activeBlimpView?.Hide();
        activeBlimpView = null;
    }

    private void PlayAppear()
    {
        Content.KillTweens(complete: true);
        Content.LocalScale = new(0.6f);
        Content.TweenScale(Vector3.One, AppearSeconds).Eased(Ease.OutBack);
    }
}
