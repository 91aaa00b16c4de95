using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The pause card's controls: Resume, the sound on or off, fullscreen or a window, and Quit. The labels follow the
/// choices however they were made (the M key, F11), so the card never says what no longer holds.
/// </summary>
public sealed class PauseCard : Behaviour
{
    // The names of the controls' texts (see TextTable).
    public const string ResumeText = "resume";
    public const string SoundOnText = "soundOn";
    public const string SoundOffText = "soundOff";
    public const string FullscreenText = "fullscreen";
    public const string WindowText = "window";
    public const string QuitText = "quit";

    public Button resumeButton = null!;
    public Button soundButton = null!;
    public Button fullscreenButton = null!;
    public Button quitButton = null!;
    public Text soundLabel = null!;
    public Text fullscreenLabel = null!;

    private IPauseActions? Actions => World.Services.Get<IPauseActions>();

    protected override void Start()
    {
        resumeButton.AddListener(() => Actions?.ResumePlay());
        soundButton.AddListener(() =>
        {
            var sounds = GameSounds.Of(World);
            sounds.Muted = !sounds.Muted;
        });
        fullscreenButton.AddListener(() => Actions?.ToggleFullscreen());
        quitButton.AddListener(() => Actions?.Quit());
        ShowChoices();
    }

    protected override void Update() => ShowChoices();

    private void ShowChoices()
    {
        soundLabel.Value = World.Text(GameSounds.Of(World).Muted ? SoundOffText : SoundOnText);
        fullscreenLabel.Value = World.Text(Actions?.Fullscreen == true ? WindowText : FullscreenText);
    }
}
