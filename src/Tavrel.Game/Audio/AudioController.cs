using Tavrel.Engine.Audio;
using Tavrel.Engine.Logging;
using Tavrel.SaveData;
using Tavrel.SaveData.Base;

namespace Tavrel.Audio;

/// <summary>
/// Plays the background music and every sound effect, gated by the player's music and sound settings. Effects are
/// loaded once by file name and played on a pool of 16 streams; the music of a level or of the map goes to the
/// device's music player and the longer jingles to its clip player. The game reaches it through
/// <see cref="AudioUtility"/>. In the headless host the device is silent, so everything here runs without sound.
/// </summary>
public sealed partial class AudioController
{
    /// <summary>The name of the effect folder in the app's content folder.</summary>
    public const string PATH = "Android Native Audio";

    private static AudioController? instance;

    private readonly IAudioDevice _device;
    private readonly SoundFolder _folder;
    private readonly BoolData _music;
    private readonly BoolData _sound;
    private readonly EffectStreamPool _pool;

    /// <summary>
    /// Creates the player over a device and the folder of sound files, and loads every effect of
    /// <paramref name="clips"/> (by default every sound of the folder that is not music or a jingle).
    /// </summary>
    public AudioController(IAudioDevice device, string soundFolder, BoolData music, BoolData sound, IEnumerable<string>? clips = null)
    {
        _device = device;
        _folder = new SoundFolder(soundFolder);
        _music = music;
        _sound = sound;
        _pool = new EffectStreamPool(device);
        Clips = clips is null ? RefreshClips() : [.. clips];
        foreach (var name in Clips)
        {
            if (_folder.Resolve(name) is not { } path)
            {
                Log.Warning("[AudioCtroller]<Awake> no sound file for " + name);
                continue;
            }

            var id = device.LoadEffect(path);
            if (id >= 0)
            {
                ClipIds[name] = id;
            }
        }

        instance = this;
    }

    /// <summary>Creates the player with the music and sound settings of the save controller.</summary>
    public AudioController(IAudioDevice device, string soundFolder, SaveController save, IEnumerable<string>? clips = null)
        : this(device, soundFolder, save.SettingsMusic, save.SettingsSound, clips)
    {
    }

    /// <summary>The player of the running game, or null before one is created or after it was released.</summary>
    // Kept for the static sound shortcut (AudioUtility) the play states call; elsewhere: context.Audio.
    public static AudioController? Instance => instance;

    /// <summary>The music clips: element 0 inside a level, element 1 on the map.</summary>
    public IReadOnlyList<string> Bgms { get; } = ["music_game.mp3", "music_map.mp3"];

    /// <summary>The longer clips of the clip player; element 0 is the win jingle.</summary>
    public IReadOnlyList<string> JingleClips { get; } = ["jingle_win.mp3"];

    /// <summary>The effect files loaded at creation, by the names the game plays them by.</summary>
    public IReadOnlyList<string> Clips { get; }

    /// <summary>The loaded effects: file name to the device's id.</summary>
    public Dictionary<string, int> ClipIds { get; } = new(StringComparer.Ordinal);

    /// <summary>The effect streams sounding.</summary>
    public EffectStreamPool Pool => _pool;

    /// <summary>Plays an effect by file name; with sound off nothing plays and nothing is logged.</summary>
    public void Play(string file)
    {
        if (!_sound.Value)
        {
            return;
        }

        if (ClipIds.TryGetValue(file, out var id))
        {
            _pool.Play(id, volume: 1f, priority: 1, loop: false, rate: 1f);
        }
        else
        {
            Log.Error("[AudioCtroller]<Play(string)> key not find: " + file);
        }
    }

    /// <summary>Plays element <paramref name="index"/> of <see cref="Clips"/>.</summary>
    public void Play(int index)
    {
        if (!_sound.Value)
        {
            return;
        }

        if (index < 0 || index >= Clips.Count)
        {
            Log.Error("[AudioCtroller]<Play(int)> index out range: " + index);
            return;
        }

        Play(Clips[index]);
    }

    /// <summary>Plays element <paramref name="index"/> of <see cref="JingleClips"/> on the clip player.</summary>
    public void PlayJingle(int index)
    {
        if (!_sound.Value)
        {
            return;
        }

        if (index < 0 || index >= JingleClips.Count)
        {
            Log.Error("[AudioCtroller]<Play(int)> index out range: " + index);
            return;
        }

        if (_folder.Resolve(JingleClips[index]) is { } path)
        {
            _device.PlayClip(path);
        }
        else
        {
            Log.Error("[AudioCtroller]<PlayJingle> key not find: " + JingleClips[index]);
        }
    }

    /// <summary>Stops the clip player.</summary>
    public void StopJingle() => _device.StopClip();

    /// <summary>
    /// The effect names of the sound folder: every sound under the name the game asks for it by, leaving out the
    /// music and the jingles.
    /// </summary>
    public List<string> RefreshClips()
    {
        var names = _folder.GameNames();
        names.RemoveAll(n => Bgms.Contains(n) || JingleClips.Contains(n));
        return names;
    }

    /// <summary>Stops everything, unloads every loaded effect and lets the pool go; used when the app quits.</summary>
    public void Release()
    {
        _pool.StopAll();
        _device.StopClip();
        _device.StopMusic();
        foreach (var id in ClipIds.Values)
        {
            _device.UnloadEffect(id);
        }

        ClipIds.Clear();
        if (instance == this)
        {
            instance = null;
        }
    }
}
