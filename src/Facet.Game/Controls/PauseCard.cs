using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The pause card's controls: Resume, the sound on or off, fullscreen or a window, and Quit. The labels follow the
/// choices however they were made (the M key, F11), so the card never says what no longer holds.
/// </summary>
public sealed class PauseCard : Behaviour
{
    public const string ResumeText = "Resume";
    public const string SoundOnText = "Sound: on";
    public const string SoundOffText = "Sound: off";
    public const string FullscreenText = "Fullscreen";
    public const string WindowText = "Window";
    public const string QuitText = "Quit";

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
        soundButton.AddListener(() => SoundChoice.Toggle(World));
        fullscreenButton.AddListener(() => Actions?.ToggleFullscreen());
        quitButton.AddListener(() => Actions?.Quit());
        ShowChoices();
    }

    protected override void Update() => ShowChoices();

    private void ShowChoices()
    {
        soundLabel.Value = SoundChoice.Silent(World) ? SoundOffText : SoundOnText;
        fullscreenLabel.Value = Actions?.Fullscreen == true ? WindowText : FullscreenText;
    }
}
