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

    private readonly SoundSettings _settings;
    private readonly IGameSettings _choices;
    private readonly ILog _log;
    private readonly bool[] _loopWanted = new bool[Enum.GetValues<GameSound>().Length];
    private ISoundOutput? _output;
    private bool _muted;
    private bool _paused;
    private int _holds;
    private uint _pitchState = 0x9E3779B9u;

    /// <param name="choices">The volume's keeper: the settings card's, or one in memory.</param>
    public DesktopSounds(SoundSettings settings, ILog log, bool startMuted, IGameSettings? choices = null)
    {
        _settings = settings;
        _choices = choices ?? new MemoryGameSettings();
        _choices.Changed += key =>
        {
            if (key == GameSettingKeys.EffectsVolume && _output is not null) _output.Volume = _choices.EffectsVolume;
        };
        _log = log;
        // --mute starts this run silent without changing what is remembered.
        _muted = startMuted || settings.Muted;
    }

    /// <summary>
    /// Puts the program's sounds into the world's services, the mute choice read from the settings file, and the
    /// settings card's choices (<see cref="PlayerSettings"/>) beside them, which the volume follows.
    /// </summary>
    public static DesktopSounds Install(World world, SettingsFile settings, bool startMuted)
    {
        var choices = new PlayerSettings(settings);
        var sounds = new DesktopSounds(new SoundSettings(settings), world.Log, startMuted, choices);
        world.Services.Set<IGameSounds>(sounds);
        world.Services.Set<IGameSettings>(choices);
        return sounds;
    }

    /// <summary>The output the cues go to; null while nothing is to be heard.</summary>
    public ISoundOutput? Output => _output;

    public bool Muted
    {
        get => _muted;
        set
        {
            if (value == _muted) return;
            _muted = value;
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
        _log.Write(output is null
            ? $"sound: {whyNot}; the game plays on silently"
            : $"sound: on{(_muted ? ", muted (M or the corner button turns it on)" : "")}");
    }

    public void Play(GameSound sound)
    {
        if (_muted || _paused || _output is null) return;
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
        _output?.Pause();
    }

    public void Resume()
    {
        if (_holds == 0 || --_holds > 0) return;
        _paused = false;
        _output?.Resume();
    }

    /// <summary>The settings card's choices the volume follows.</summary>
    public IGameSettings Choices => _choices;

    /// <summary>The M key: as the mute controls do (see <see cref="SoundChoice"/>).</summary>
    public void ToggleMute() => SoundChoice.Toggle(this, _choices);

    /// <summary>Once a frame of the window: the M key, and a playing loop kept fed.</summary>
    public void Frame(bool mutePressed)
    {
        if (mutePressed) ToggleMute();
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
