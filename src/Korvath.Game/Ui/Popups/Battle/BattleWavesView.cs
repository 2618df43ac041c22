/*
 * Offers up to five wave tabs and reports the one that the player picks. SetState decides how many
 * tabs show and selects the first; a tap arrives in OnWaveButtonClicked, which moves the selection
 * and then raises OnWaveSelected. Both compare against the indices given out in OnCreated, so that
 * has to run before them.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>The row of wave tabs of a battle in waves; hidden for a battle of one wave.</summary>
public sealed class BattleWavesView : UiBehaviour
{
    private SceneObject wavesContainer = null!;
    private WaveButtonView wave0 = null!,
        wave1 = null!,
        wave2 = null!,
        wave3 = null!,
        wave4 = null!;

    public event Action<int>? OnWaveSelected;

    /// <summary>
    /// A tab's position in this list becomes its wave index, so the order here must match the order
    /// in the layout.
    /// </summary>
    public IReadOnlyList<WaveButtonView> ButtonViews => [wave0, wave1, wave2, wave3, wave4];

    public void SetState(int numberOfWaves)
    {
        wavesContainer.SetActive(numberOfWaves > 1);
        if (numberOfWaves < 2)
            return;
        foreach (var button in ButtonViews)
        {
            // With three waves the tabs 0 to 2 show, 3 and 4 are hidden, and tab 0 starts
            // selected.
            button.Owner.SetActive(button.WaveIndex < numberOfWaves);
            button.SetState(button.WaveIndex == 0);
        }
    }

    /// <summary>The first selected wave, or -1 when none is.</summary>
    public int GetSelectedWave() => ButtonViews.FirstOrDefault(button => button.IsSelected)?.WaveIndex ?? -1;

    public void OnWaveButtonClicked(int index)
    {
        foreach (var button in ButtonViews)
            button.SetState(button.WaveIndex == index);
        OnWaveSelected?.Invoke(index);
    }

    protected override void OnCreated()
    {
        foreach (var (index, button) in ButtonViews.Index())
            button.WaveIndex = index;
    }

    protected override void OnEnabled()
    {
        // Attached on enabling and detached on disabling, so that showing the row again does not
        // make one tap count twice.
        foreach (var button in ButtonViews)
            button.OnWaveSelected += OnWaveButtonClicked;
    }

    protected override void OnDisabled()
    {
        foreach (var button in ButtonViews)
            button.OnWaveSelected -= OnWaveButtonClicked;
    }

    protected override Element Layout() =>
        Shelf(Widget(out wave0), Widget(out wave1), Widget(out wave2), Widget(out wave3), Widget(out wave4))
            .Gap(Space.Tiny)
            .Ref(out wavesContainer);
}
