namespace Korvath.Modules.Ui;

/// <summary>What a view is opened with.</summary>
public interface IUiData;
