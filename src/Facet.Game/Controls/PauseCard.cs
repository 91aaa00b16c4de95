using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The pause card's controls: Resume, the sound on or off, fullscreen or a window, the settings, and Quit, which asks
/// first while a level is under way. The labels follow the choices however they were made (the M key, F11), so the
/// card never says what no longer holds.
/// </summary>
public sealed class PauseCard : Behaviour
{
    // The names of the controls' texts (see TextTable).
    public const string ResumeText = "resume";
    public const string SoundOnText = "soundOn";
    public const string SoundOffText = "soundOff";
    public const string FullscreenText = "fullscreen";
    public const string WindowText = "window";
    public const string SettingsText = "settings";
    public const string QuitText = "quit";
    public const string CancelText = "cancel";

    public Button resumeButton = null!;
    public Button soundButton = null!;
    public Button fullscreenButton = null!;
    public Button settingsButton = null!;
    public Button quitButton = null!;
    public Text soundLabel = null!;
    public Text fullscreenLabel = null!;

    public SettingsCard settingsCard = null!;
    public GameObject quitCard = null!;
    public Button quitConfirm = null!;
    public Button quitCancel = null!;

    private IPauseActions? Actions => World.Services.Get<IPauseActions>();

    public void Resume() => Actions?.ResumePlay();

    public void CancelQuit() => quitCard.SetActive(false);

    protected override void Start()
    {
        resumeButton.AddListener(Resume);
        soundButton.AddListener(() => SoundChoice.Toggle(World));
        fullscreenButton.AddListener(() => Actions?.ToggleFullscreen());
        settingsButton.AddListener(settingsCard.Open);
        quitButton.AddListener(AskToQuit);
        quitConfirm.AddListener(() => Actions?.Quit());
        quitCancel.AddListener(CancelQuit);
        ShowChoices();
    }

    protected override void Update() => ShowChoices();

    // Between levels (or in the workbench and the album) nothing would be lost: it quits at once.
    private void AskToQuit()
    {
        if (Actions is { LevelUnderWay: true }) quitCard.SetActive(true);
        else Actions?.Quit();
    }

    private void ShowChoices()
    {
        soundLabel.Value = World.Text(SoundChoice.Silent(World) ? SoundOffText : SoundOnText);
        fullscreenLabel.Value = World.Text(Actions?.Fullscreen == true ? WindowText : FullscreenText);
    }
}
