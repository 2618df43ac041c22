using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Battle;

/// <summary>The tab of one wave of a battle.</summary>
public sealed class WaveButtonView : UiBehaviour
{
    private DefaultButton button = null!;
    private SceneObject selectedStateContainer = null!,
        deselectedStateContainer = null!;
    private Text selectedLabel = null!,
        deselectedLabel = null!;
    private int waveIndex;

    public event Action<int>? OnWaveSelected;

    public int WaveIndex
    {
        get => waveIndex;
        set
        {
            waveIndex = value;
            var label = Loca.GetText("Base.CampaignPanel.Wave", [NumberLocalization.ToSimpleValue(value + 1)]);
            selectedLabel.Value = deselectedLabel.Value = label;
        }
    }

    public bool IsSelected { get; private set; }

    public void SetState(bool isSelected)
    {
        IsSelected = isSelected;
        selectedStateContainer.SetActive(isSelected);
        deselectedStateContainer.SetActive(!isSelected);
    }

    protected override void OnEnabled() => button.Clicked += Click;

    protected override void OnDisabled() => button.Clicked -= Click;

    private void Click() => OnWaveSelected?.Invoke(waveIndex);

    protected override Element Layout() =>
        Stack(
                Stack(Label(out selectedLabel).Bold())
                    .Pad(Space.Small)
                    .On(Surfaces.SelectedTab)
                    .Ref(out selectedStateContainer),
                Stack(Label(out deselectedLabel)).Pad(Space.Small).On(Surfaces.Tab).Ref(out deselectedStateContainer)
            )
            .Clickable(out button);
}
