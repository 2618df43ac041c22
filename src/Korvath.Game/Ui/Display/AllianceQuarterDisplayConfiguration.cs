namespace Korvath.Game.Ui.Display;

/// <summary>How the quarters of the alliance city are shown. It is bound with the other screens' configurations.</summary>
// TODO(alliancecity): give it what the quarters' screens read, once the alliance city has them.
public sealed record AllianceQuarterDisplayConfiguration;
