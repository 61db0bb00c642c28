/*
 * Checks AudioController and the static AudioUtility by the calls they leave on a recording
 * device, written as text such as "effect:Open.wav". The constructor makes a folder of sound
 * files, two settings kept in memory and a controller over them. AudioUtility reaches the
 * controller through AudioController.Instance, which the whole process shares, so the class runs
 * in the collection without parallel tests and controllers are released at the end. The music
 * tests set a value, call ApplyMusicSetting or ChangeBgmToGame, and compare the whole sequence of
 * calls.
 */
using Tavrel.Audio;
using Tavrel.Engine.Logging;
using Tavrel.Engine.Storage;
using Tavrel.SaveData.Base;

namespace Tavrel.Game.Tests.Audio;

[Collection(ProcessSoundPlayer.Name)]
public sealed class AudioControllerTests : IDisposable
{
    /// <summary>
    /// Six of these are effects; the names starting with music_ and jingle_ stay out of Clips. The
    /// index tests rely on the counts: 6 is the first effect index out of range, and 1 the first
    /// jingle index.
    /// </summary>
    private readonly SoundFiles _files = new(
        "Open.wav", "Close.wav", "greatShot_run_3.wav", "greatShot_run_24.wav", "Get2Start.wav", "+3.wav",
        "music_game.wav", "music_map.wav", "jingle_win.wav");

    private readonly RecordingAudioDevice _device = new();
    private readonly BoolData _music;
    private readonly BoolData _sound;
    private readonly AudioController _audio;

    public AudioControllerTests()
    {
        var settings = new MemoryStoredSettings();
        _music = new BoolData(settings, "SettingsMusic", true);
        _sound = new BoolData(settings, "SettingsSound", true);
        _audio = new AudioController(_device, _files.Folder, _music, _sound);
        // Drops whatever the device recorded while the controller was being made, so that tests
        // see only the calls they cause.
        _device.Calls.Clear();
    }

    public void Dispose()
    {
        // The releasing test has already released the controller when this runs, so Release has to
        // bear a second call.
        _audio.Release();
        _files.Dispose();
    }

    /// <summary>
    /// The table is static and has no test instance at hand, so the actions receive the controller
    /// as an argument; those that ignore it go through AudioUtility to the current Instance. A
    /// combo of 30 has no file of its own here and plays the one for 24.
    /// </summary>
    public static TheoryData<string, Action<AudioController>, string> Effects => new()
    {
        { "by name", a => a.Play("Open.mp3"), "effect:Open.wav" },
        { "by index", a => a.Play(a.Clips.ToList().IndexOf("Close.mp3")), "effect:Close.wav" },
        { "jingle", a => a.PlayJingle(0), "clip:jingle_win.wav" },
        { "long combo", _ => AudioUtility.PlayGreatShot(30), "effect:greatShot_run_24.wav" },
        { "short combo", _ => AudioUtility.PlayGreatShot(3), "effect:greatShot_run_3.wav" },
        { "star", _ => AudioUtility.PlayStar(2), "effect:Get2Start.wav" },
        { "added card", _ => AudioUtility.PlayAddN(3), "effect:+3.wav" },
    };

    [Fact]
    public void The_effects_are_the_folders_sounds_under_the_games_names_without_music_or_jingles()
    {
        // The order is ordinal: "+" comes before capitals, capitals before small letters, and "24"
        // before "3" because single characters are compared. The keys of ClipIds are sorted the
        // same way first, so their own order does not matter.
        Assert.Equal(
            ["+3.mp3", "Close.mp3", "Get2Start.mp3", "Open.mp3", "greatShot_run_24.mp3", "greatShot_run_3.mp3"],
            _audio.Clips);
        Assert.Equal(_audio.Clips, _audio.ClipIds.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void With_sound_on_each_effect_plays_its_file(string what, Action<AudioController> play, string call)
    {
        play(_audio);

        Assert.True(_device.Calls.SequenceEqual([call]), what + " gave " + string.Join(", ", _device.Calls));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void With_sound_off_nothing_plays(string what, Action<AudioController> play, string call)
    {
        _sound.Value = false;

        play(_audio);

        Assert.True(_device.Calls.Count == 0, what + " still gave " + call);
    }

    [Fact]
    public void With_sound_off_even_an_unknown_name_is_not_logged()
    {
        _sound.Value = false;
        using var log = Log.Capture();

        // With sound on, both calls would log an error, so an empty log shows that the setting
        // stops them before the name or index is reported.
        _audio.Play("Nope.mp3");
        _audio.Play(99);

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_removal_outside_a_combo_plays_the_first_combo_sound_rather_than_a_missing_one()
    {
        using var files = new SoundFiles("greatShot_run_1.wav");
        var device = new RecordingAudioDevice();
        var settings = new MemoryStoredSettings();
        // The controller made last becomes Instance, so AudioUtility plays on this one and its own
        // device, not on the one in the field.
        var audio = new AudioController(device, files.Folder, new BoolData(settings, "SettingsMusic", true), new BoolData(settings, "SettingsSound", true));
        device.Calls.Clear();
        using var log = Log.Capture();

        AudioUtility.PlayGreatShot(0);
        // Copied before the release, which adds unload calls to the same list.
        var calls = device.Calls.ToList();
        audio.Release();

        Assert.Equal(["effect:greatShot_run_1.wav"], calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_effect_plays_at_full_volume_with_priority_one_once_at_normal_rate()
    {
        _audio.Play("Open.mp3");

        var play = Assert.Single(_device.Plays);
        Assert.Equal((1f, 1, false, 1f), (play.Volume, play.Priority, play.Loop, play.Rate));
    }

    [Theory]
    [InlineData("name", "Nope.mp3", "[AudioCtroller]<Play(string)> key not find: Nope.mp3")]
    [InlineData("name", "Open.wav", "[AudioCtroller]<Play(string)> key not find: Open.wav")]
    [InlineData("index", "-1", "[AudioCtroller]<Play(int)> index out range: -1")]
    [InlineData("index", "6", "[AudioCtroller]<Play(int)> index out range: 6")]
    [InlineData("jingle", "1", "[AudioCtroller]<Play(int)> index out range: 1")]
    [InlineData("jingle", "-1", "[AudioCtroller]<Play(int)> index out range: -1")]
    public void Unknown_names_and_bad_indexes_are_logged_and_play_nothing(string kind, string argument, string message)
    {
        using var log = Log.Capture();

        switch (kind)
        {
            case "name":
                _audio.Play(argument);
                break;
            case "index":
                _audio.Play(int.Parse(argument, System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                _audio.PlayJingle(int.Parse(argument, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }

        var entry = Assert.Single(log.Entries);
        Assert.Equal((LogLevel.Error, message), (entry.Level, entry.Message));
        Assert.Empty(_device.Calls);
    }

    [Theory]
    [InlineData(true, true, "music:music_game.wav")]
    [InlineData(true, false, "music:music_map.wav")]
    [InlineData(false, true, null)]
    [InlineData(false, false, null)]
    public void The_music_of_a_level_or_the_map_plays_only_with_music_on(bool musicOn, bool inLevel, string? call)
    {
        _music.Value = musicOn;

        _audio.ChangeBgmToGame(inLevel);

        Assert.Equal(call is null ? [] : [call], _device.Calls);
        // The index follows the place, 0 for a level and 1 for the map, even when music is off and
        // nothing is played.
        Assert.Equal(inLevel ? 0 : 1, _audio.BgmIndex);
    }

    [Fact]
    public void Switching_music_off_during_a_level_pauses_it_and_on_again_resumes_it_where_it_was()
    {
        _audio.ChangeBgmToGame(true);

        _music.Value = false;
        _audio.ApplyMusicSetting();
        Assert.False(_device.IsMusicPlaying);

        _music.Value = true;
        _audio.ApplyMusicSetting();

        Assert.Equal(["music:music_game.wav", "pause-music", "resume-music"], _device.Calls);
        Assert.True(_device.IsMusicPlaying);
    }

    [Fact]
    public void Music_paused_in_a_level_starts_the_maps_music_afresh_once_the_level_is_left()
    {
        _audio.ChangeBgmToGame(true);
        _music.Value = false;
        _audio.ApplyMusicSetting();
        // Music is off, so this leaves no call on the device, yet it changes the track; turning
        // music on must then start the map's music instead of resuming the level's.
        _audio.ChangeBgmToGame(false);

        _music.Value = true;
        _audio.ApplyMusicSetting();

        Assert.Equal(["music:music_game.wav", "pause-music", "music:music_map.wav"], _device.Calls);
    }

    [Fact]
    public void Loading_a_level_twice_keeps_its_music_playing_rather_than_starting_it_again()
    {
        _audio.ChangeBgmToGame(true);
        _audio.ChangeBgmToGame(true);
        _audio.ChangeBgmToGame(false);

        Assert.Equal(["music:music_game.wav", "music:music_map.wav"], _device.Calls);
    }

    [Fact]
    public void Releasing_unloads_every_effect_and_leaves_the_game_without_a_player()
    {
        Assert.Same(_audio, AudioController.Instance);

        _audio.Release();

        // One unload for each of the six effects; the constructor cleared the earlier calls, so
        // the count covers only what came after.
        Assert.Equal(6, _device.Calls.Count(c => c.StartsWith("unload:", StringComparison.Ordinal)));
        Assert.Empty(_audio.ClipIds);
        Assert.Null(AudioController.Instance);
        // There is no Instance now, so this has to do nothing instead of throwing.
        AudioUtility.Play("Open.mp3");
        Assert.DoesNotContain(_device.Calls, c => c.StartsWith("effect:", StringComparison.Ordinal));
    }

    [Fact]
    public void Effects_named_but_missing_from_the_folder_are_reported_when_loading()
    {
        using var log = Log.Capture();

        // Given a list of names, the controller loads only those it finds, although the folder
        // holds five other effects. The log is captured beforehand because the missing file is
        // reported during construction.
        var audio = new AudioController(_device, _files.Folder, _music, _sound, ["Open.mp3", "Harvest.mp3"]);

        Assert.Equal(["Open.mp3"], audio.ClipIds.Keys);
        Assert.True(log.Contains("[AudioCtroller]<Awake> no sound file for Harvest.mp3"));
        audio.Release();
    }
}
