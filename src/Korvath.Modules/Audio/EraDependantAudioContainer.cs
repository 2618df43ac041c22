namespace Korvath.Modules.Audio;

/// <summary>Plays the element of the player's age, or else its first.</summary>
public sealed class EraDependantAudioContainer(params IReadOnlyList<EraAudioElement> eraAudioElements) : AudioContainer
{
    private string? playerAge;

    public IReadOnlyList<EraAudioElement> EraAudioElements => eraAudioElements;

    public void SetPlayerAge(string age) => playerAge = age;

    public override AudioElement? GetAudioElementToPlay() =>
        eraAudioElements.FirstOrDefault(element => element.Age == playerAge) ?? eraAudioElements.FirstOrDefault();
}
