/*
 * Wraps a tab that stands for one wave: setting WaveIndex stores the index and writes the label,
 * and a tap passes that index to OnWaveSelected. A tap does not change the selection here; that
 * happens only through SetState.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>The tab of one wave of a battle.</summary>
public sealed class WaveButtonView : UiBehaviour
{
    private TabButtonView tab = null!;
    private int waveIndex;

    public event Action<int>? OnWaveSelected;

    public int WaveIndex
    {
        get => waveIndex;
        // The label counts from one: index 0 is shown as 1, while a tap still reports 0.
        set
        {
            waveIndex = value;
            tab.SetText(Loca.GetText("Base.CampaignPanel.Wave", [NumberLocalization.ToSimpleValue(value + 1)]));
        }
    }

    public bool IsSelected { get; private set; }

    public void SetState(bool isSelected)
    {
        IsSelected = isSelected;
        tab.SetSelected(isSelected);
    }

    /// <summary>
    /// Paired with the removal in OnDisabled, so that enabling the view again does not make one tap
    /// report twice.
    /// </summary>
    protected override void OnEnabled() => tab.OnClick += Click;

    protected override void OnDisabled() => tab.OnClick -= Click;

    private void Click(TabButtonView _) => OnWaveSelected?.Invoke(waveIndex);

    protected override Element Layout() => Tab(out tab, Extent.Tiny);
}
