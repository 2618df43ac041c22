namespace Korvath.Game.Ui.Panels;

/// <summary>What is shared: an address and the text that goes with it.</summary>
public sealed record DeviceShareInfo(string Url, string ShareText);
