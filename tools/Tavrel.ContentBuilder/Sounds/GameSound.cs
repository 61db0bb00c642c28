namespace Tavrel.ContentBuilder.Sounds;

/// <summary>
/// One finished sound: the name the game plays it by (an effect's file name without its ".mp3", or a music
/// clip's name) and its WAV bytes, written as {Name}.wav.
/// </summary>
public sealed record GameSound(string Name, byte[] Wav)
{
    public string FileName => Name + ".wav";
}
