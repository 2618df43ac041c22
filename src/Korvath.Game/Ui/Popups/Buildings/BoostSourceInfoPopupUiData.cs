namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>Where a bonus comes from: each source with what it adds.</summary>
public sealed record BoostSourceInfoPopupUiData(List<(object? Source, string? Modifier)> ModiferAndSource) : IUiData;
