namespace Korvath.Server.World.Design;

/// <summary>An introduction to a feature: a page of illustrated steps that the game opens in the browser.</summary>
/// <param name="Steps">Each with its picture, the inside of a 120 by 120 SVG, drawn in the game's own colours.</param>
public sealed record Guide(
    string Page,
    string Title,
    IReadOnlyList<(string Heading, string Text, string Picture)> Steps
);
