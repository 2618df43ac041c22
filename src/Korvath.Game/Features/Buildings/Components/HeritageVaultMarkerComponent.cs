namespace Korvath.Game.Features.Buildings.Components;

public sealed record HeritageVaultMarkerComponent(string ThemeId);
