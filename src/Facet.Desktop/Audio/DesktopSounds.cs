using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// The program's side of the game's sounds: the player's mute choice, remembered in the settings file, in front
/// of an audio output. Without an output (a headless run, or no audio device) every cue is dropped and the game
/// plays on. The carving ticks and the coins vary their pitch a little, by a random stream of their own, so the
/// world's seeded draws stay the game's.
/// </summary>
internal sealed class DesktopSounds : IGameSounds, IDisposable
{
    private const float TickPitchLow = 0.9f;
    private const float TickPitchHigh = 1.15f;
    private const float CoinPitchLow = 0.96f;
    private const float CoinPitchHigh = 1.06f;
    private const float CoinDuck = 0.45f;
    private const float FinaleDuck = 1.9f;

    private readonly SoundSettings _settings;
    private readonly IGameSettings _choices;
    private readonly ILog _log;
    private readonly bool[] _loopWanted = new bool[Enum.GetValues<GameSound>().Length];
    private ISoundOutput? _output;
    private bool _muted;
    private bool _paused;
    private int _holds;
    private uint _pitchState = 0x9E3779B9u;
    private World? _world;
    private bool _musicHeard;

    /// <param name="choices">The volumes' keeper: the settings card's, or by default one on the same settings file.</param>
    public DesktopSounds(SoundSettings settings, ILog log, bool startMuted, IGameSettings? choices = null)
    {
        _settings = settings;
        _choices = choices ?? new PlayerSettings(settings.File);
        _choices.Changed += key =>
        {
            if (key == GameSettingKeys.EffectsVolume && _output is not null) _output.Volume = _choices.EffectsVolume;
        };
        _log = log;
        // --mute starts this run silent without changing what is remembered.
        _muted = startMuted || settings.Muted;
        Music = new GameMusic(_choices, _muted);
    }

    /// <summary>The music under the game, silent while the sound is muted or held.</summary>
    public GameMusic Music { get; }

    /// <summary>
    /// Puts the program's sounds into the world's services, the mute choice read from the settings file, and the
    /// settings card's choices (<see cref="PlayerSettings"/>) beside them, which the volume follows.
    /// </summary>
    public static DesktopSounds Install(World world, SettingsFile settings, bool startMuted)
    {
        var choices = new PlayerSettings(settings);
        var sounds = new DesktopSounds(new SoundSettings(settings), world.Log, startMuted, choices);
        world.Services.Set<IGameSounds>(sounds);
        world.Services.Set<IGameMusic>(sounds.Music);
        sounds.Follow(world);
        world.Services.Set<IGameSettings>(choices);
        return sounds;
    }

    /// <summary>Plays the music of whichever scene the world shows, read once a frame.</summary>
    public void Follow(World world) => _world = world;

    /// <summary>The output the cues go to; null while nothing is to be heard.</summary>
    public ISoundOutput? Output => _output;

    public bool Muted
    {
        get => _muted;
        set
        {
            if (value == _muted) return;
            _muted = value;
            Music.Muted = value;
            _settings.SetMuted(value);
            _log.Write(value ? "sound: muted" : "sound: unmuted");
            for (int c = 0; c < _loopWanted.Length; c++)
            {
                if (!_loopWanted[c]) continue;
                if (value) _output?.StopLoop((GameSound)c);
                else if (!_paused) _output?.StartLoop((GameSound)c);
            }
        }
    }

    /// <summary>Takes an output to play through, or says in one line that there is none and the game goes on silent.</summary>
    public void UseOutput(Func<(ISoundOutput? Output, string? WhyNot)> open)
    {
        var (output, whyNot) = open();
        _output = output;
        if (output is not null) output.Volume = _choices.EffectsVolume;
        // The first scene's piece from the device's first read, not the first frame's.
        if (_world is not null) Music.Player.Show(_world.ActiveSceneName);
        output?.PlayScore(Music.Player);
        _log.Write(output is null
            ? $"sound: {whyNot}; the game plays on silently"
            : $"sound: on{(_muted ? ", muted (M or the corner button turns it on)" : "")}");
    }

    public void Play(GameSound sound)
    {
        if (_muted || _paused || _output is null) return;
        // The coins and the finale are heard over the music, which makes way and comes back.
        if (sound is GameSound.Coin or GameSound.Finale) Music.Player.Duck(sound == GameSound.Coin ? CoinDuck : FinaleDuck);
        _output.Play(sound, sound switch
        {
            GameSound.CarveTick => Pitch(TickPitchLow, TickPitchHigh),
            GameSound.Coin => Pitch(CoinPitchLow, CoinPitchHigh),
            _ => 1f,
        });
    }

    public void StartLoop(GameSound sound)
    {
        if (_loopWanted[(int)sound]) return;
        _loopWanted[(int)sound] = true;
        if (!_muted && !_paused) _output?.StartLoop(sound);
    }

    public void StopLoop(GameSound sound)
    {
        if (!_loopWanted[(int)sound]) return;
        _loopWanted[(int)sound] = false;
        _output?.StopLoop(sound);
    }

    /// <summary>
    /// The game holds (its window minimised, or the pause card open): everything holds where it is. Holds nest:
    /// the sound goes on when each of them has resumed.
    /// </summary>
    public void Pause()
    {
        if (_holds++ > 0) return;
        _paused = true;
        Music.Player.Held = true;
        _output?.Pause();
    }

    public void Resume()
    {
        if (_holds == 0 || --_holds > 0) return;
        _paused = false;
        Music.Player.Held = false;
        _output?.Resume();
    }

    /// <summary>The settings card's choices the volume follows.</summary>
    public IGameSettings Choices => _choices;

    /// <summary>The M key: as the mute controls do (see <see cref="SoundChoice"/>).</summary>
    public void ToggleMute() => SoundChoice.Toggle(this, _choices);

    /// <summary>Once a frame of the window: the M key, a playing loop kept fed, and the music of the scene shown.</summary>
    public void Frame(bool mutePressed)
    {
        if (mutePressed) ToggleMute();
        if (_world is not null) Music.Player.Show(_world.ActiveSceneName);
        if (!_musicHeard && Music.Player.Heard)
        {
            _musicHeard = true;
            _log.Write($"music: playing ({Music.Player.Playing ?? "none"}) at {Music.Volume:0.00}");
        }
        if (!_paused) _output?.Update();
    }

    public void Dispose()
    {
        _output?.Dispose();
        _output = null;
    }

    private float Pitch(float low, float high)
    {
        _pitchState ^= _pitchState << 13;
        _pitchState ^= _pitchState >> 17;
        _pitchState ^= _pitchState << 5;
        return low + (high - low) * (_pitchState / (float)uint.MaxValue);
    }
}
