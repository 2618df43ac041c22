namespace Korvath.Game.Ui.Popups.Wonders.Layouts;

/// <summary>In save mode the first layout chosen takes the wonders as they stand now.</summary>
public sealed record WonderLayoutSelectionPopupUiData(bool SelectionMode) : IUiData;
