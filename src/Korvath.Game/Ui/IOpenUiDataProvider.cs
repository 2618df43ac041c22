using Korvath.Modules.Input.Keyboard;

namespace Korvath.Game.Ui;

/// <summary>What the screen shows at the moment.</summary>
public interface IOpenUiDataProvider : IActiveUiProvider
{
    /// <summary>Oldest first.</summary>
    IReadOnlyList<(IUiDefinition View, UiLayerDefinition Layer)> OpenPopups { get; }

    bool IsShowingReward { get; }
    bool IsShowingSupportTool { get; }
    int OpenPanelCount { get; }
    bool IsNothingOpened { get; }
}
