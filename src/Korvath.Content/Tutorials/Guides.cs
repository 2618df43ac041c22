namespace Korvath.Content.Tutorials;

/// <summary>The characters of the story who speak in the tutorials.</summary>
internal static class Guides
{
    public const string Elder = "Questgiver_Maren",
        Builder = "Questgiver_Tobin",
        Scout = "Questgiver_Wren",
        Envoy = "Questgiver_Nefret";
}
