using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// The program's music: the score, at the player's volume (remembered in the settings file), silent while the
/// sound is muted. The slider's 0 to 1 is heard on a squared curve, so its middle sounds like the middle.
/// </summary>
internal sealed class GameMusic : IGameMusic
{
    private readonly MusicSettings _settings;
    private bool _muted;

    public GameMusic(MusicSettings settings, bool muted)
    {
        _settings = settings;
        _muted = muted;
        Player = new ScorePlayer(Score.All(), Level);
    }

    /// <summary>What the audio device reads the music from.</summary>
    public ScorePlayer Player { get; }

    public float Volume
    {
        get => _settings.Volume;
        set
        {
            _settings.SetVolume(value);
            Player.Level = Level;
        }
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Player.Level = Level;
        }
    }

    private float Level => _muted ? 0f : _settings.Volume * _settings.Volume;
}
