namespace Tavrel.InPlay;

/// <summary>The sounds card movements play; the audio player implements it.</summary>
public interface ICardSound
{
    /// <summary>Plays a sound effect by file name ("LateralMovement.mp3").</summary>
    void Play(string file);

    /// <summary>Plays the add-N sound of this step (1 for the first added card).</summary>
    void PlayAddN(int step);
}
