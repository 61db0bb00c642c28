namespace Tavrel.ContentBuilder.Sounds;

/// <summary>
/// Every sound the game plays: the effects under the names the game asks for (its "Open.mp3" is this catalogue's
/// "Open", written as Open.wav), the map and level music loops and the win jingle, as 22.05 kHz mono 16-bit WAV.
/// Sounds are synthesised in parallel and returned in name order; the same code always gives the same bytes.
/// </summary>
public static class SoundCatalog
{
    public static IReadOnlyList<GameSound> Build()
    {
        var makers = Effects.All().Concat(Music.All()).ToList();
        var sounds = new GameSound[makers.Count];
        Parallel.For(0, makers.Count, i => sounds[i] = new GameSound(makers[i].Name, WavWriter.Write(makers[i].Make(), Synth.SampleRate)));
        return [.. sounds.OrderBy(s => s.Name, StringComparer.Ordinal)];
    }
}
