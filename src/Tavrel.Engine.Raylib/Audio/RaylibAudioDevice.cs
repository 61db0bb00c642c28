using Tavrel.Engine.Audio;
using Tavrel.Engine.Logging;
using RL = Raylib_cs.Raylib;

namespace Tavrel.Engine.Raylib.Audio;

/// <summary>
/// Sound through Raylib's mixer: effects on <see cref="EffectStreams"/> streams (aliases of the loaded sound, so one
/// effect can sound on several at once), one music stream and one clip stream for jingles. Relative paths are read
/// from the sound folder. When the machine has no audio device (a server under Xvfb) it stays silent: every call
/// still answers sensibly, and one log line says why nothing is heard.
/// </summary>
public sealed partial class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly string _soundFolder;
    private readonly bool _ready;

    public RaylibAudioDevice(string soundFolder)
    {
        _soundFolder = soundFolder;
        // Without a device Raylib's own warning would stand beside the line below; the level is put back after.
        AlsaMessages.Silence();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        _ready = RL.IsAudioDeviceReady();
        if (!_ready)
        {
            Log.Warning("[RaylibAudioDevice]<Init> no audio device is ready; playing silently");
        }

        if (AlsaMessages.Hidden > 0)
        {
            Log.Info($"[RaylibAudioDevice]<Init> ALSA reported {AlsaMessages.Hidden} problems while the audio device was looked for");
        }

        for (var i = 0; i < _streams.Length; i++)
        {
            _streams[i] = new EffectStream();
        }
    }

    /// <summary>Whether sound actually reaches a device.</summary>
    public bool IsReady => _ready;

    public int EffectStreams => _streams.Length;

    public void Update()
    {
        if (!_ready)
        {
            return;
        }

        UpdateEffects();
        UpdateMusic();
    }

    public void Dispose()
    {
        if (!_ready)
        {
            return;
        }

        StopMusic();
        StopClip();
        foreach (var s in _streams)
        {
            s.Release();
        }

        foreach (var effect in _effects)
        {
            if (effect is { } e)
            {
                RL.UnloadSound(e);
            }
        }

        _effects.Clear();
        RL.CloseAudioDevice();
    }

    private string? ResolvePath(string path, string operation)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error($"[RaylibAudioDevice]<{operation}> empty path");
            return null;
        }

        var full = Path.IsPathRooted(path) ? path : Path.Combine(_soundFolder, path);
        if (!File.Exists(full))
        {
            Log.Error($"[RaylibAudioDevice]<{operation}> no such sound: {path}");
            return null;
        }

        return full;
    }
}
