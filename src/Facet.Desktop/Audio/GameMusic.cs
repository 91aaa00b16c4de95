using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// The program's music: the score, at the player's music volume (the settings card's choice, kept in the settings
/// file), silent while the sound is muted. The slider's 0 to 1 is heard on a squared curve, so its middle sounds
/// like the middle.
/// </summary>
internal sealed class GameMusic : IGameMusic
{
    private readonly IGameSettings _choices;
    private bool _muted;

    public GameMusic(IGameSettings choices, bool muted)
    {
        _choices = choices;
        _muted = muted;
        Player = new ScorePlayer(Score.All(), Level);
        // The card's slider sets the choice; the music hears it at once.
        _choices.Changed += key =>
        {
            if (key == GameSettingKeys.MusicVolume) Player.Level = Level;
        };
    }

    /// <summary>What the audio device reads the music from.</summary>
    public ScorePlayer Player { get; }

    public float Volume
    {
        get => _choices.MusicVolume;
        set
        {
            _choices.MusicVolume = float.IsNaN(value) ? GameSettingKeys.DefaultMusicVolume : value;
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

    private float Level => _muted ? 0f : _choices.MusicVolume * _choices.MusicVolume;
}
