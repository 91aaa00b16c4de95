using Facet.Game;

namespace Facet.Desktop;

/// <summary>An open audio device with the game's cues loaded, ready to play them.</summary>
internal interface ISoundOutput : IDisposable
{
    /// <summary>Plays a one-shot at a pitch (1 is as made); overlapping plays of a busy cue take turns over a few voices.</summary>
    void Play(GameSound cue, float pitch);

    /// <summary>The effects' volume from 0 to 1, for what plays from now on and the loops playing.</summary>
    float Volume { set; }

    void StartLoop(GameSound cue);

    void StopLoop(GameSound cue);

    /// <summary>Plays the music from the score, read as the device needs it; paused and resumed with the cues.</summary>
    void PlayScore(ScorePlayer score);

    /// <summary>Holds every sound where it is (the window is minimised), until <see cref="Resume"/>.</summary>
    void Pause();

    void Resume();

    /// <summary>Once a frame: keeps a playing loop fed.</summary>
    void Update();
}
