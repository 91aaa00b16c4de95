using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The settings card's controls. Each choice is kept the moment it changes, through the world's settings
/// (<see cref="GameSettings"/>); the labels follow the choices however they were made. Start over asks first on a
/// card of its own; About tells the build, the data folder and the licences; the language opens the list of them all,
/// and a new one chosen there builds the screen again in it with this card open again. Back (or Esc) closes the card.
/// </summary>
public sealed class SettingsCard : Behaviour
{
    public const string OnText = "on";
    public const string OffText = "off";

    public Slider effectsVolume = null!;
    public Slider musicVolume = null!;
    public Button colourMarks = null!;
    public Text colourMarksLabel = null!;
    public Button fullscreen = null!;
    public Text fullscreenLabel = null!;
    public Button languageButton = null!;
    public Text languageLabel = null!;
    public Button startOver = null!;
    public Button about = null!;
    public Button settingsBack = null!;

    public GameObject startOverCard = null!;
    public Button startOverConfirm = null!;
    public Button startOverCancel = null!;

    public GameObject aboutCard = null!;
    public Text aboutVersion = null!;
    public Text aboutFolder = null!;
    public Button aboutBack = null!;

    public GameObject languageCard = null!;
    public LanguageChoice languageChoice = null!;
    public Button languageBack = null!;

    /// <summary>Told when the card closes, so what opened it can take the focus back.</summary>
    public Action? closed;

    private IGameSettings Settings => GameSettings.Of(World);

    private IWindowControls? Window => World.Services.Get<IWindowControls>() ?? World.Services.Get<IPauseActions>();

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        startOverCard.SetActive(false);
        aboutCard.SetActive(false);
        languageCard.SetActive(false);
        GameObject.SetActive(true);
        ShowChoices();
    }

    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        closed?.Invoke();
    }

    public void CancelStartOver() => startOverCard.SetActive(false);

    public void CloseAbout() => aboutCard.SetActive(false);

    public void CloseLanguages() => languageCard.SetActive(false);

    protected override void Start()
    {
        effectsVolume.read = () => Settings.EffectsVolume;
        effectsVolume.changed = level =>
        {
            SoundChoice.SetVolume(World, level);
            // A tick at the new level, so the player hears what was chosen.
            World.PlaySound(GameSound.Button);
        };
        musicVolume.read = () => Settings.MusicVolume;
        musicVolume.changed = level => Settings.MusicVolume = level;
        colourMarks.AddListener(() => Settings.ColourMarks = !Settings.ColourMarks);
        fullscreen.AddListener(() => Window?.ToggleFullscreen());
        startOver.AddListener(() => startOverCard.SetActive(true));
        startOverCancel.AddListener(CancelStartOver);
        startOverConfirm.AddListener(ConfirmStartOver);
        about.AddListener(OpenAbout);
        aboutBack.AddListener(CloseAbout);
        settingsBack.AddListener(Close);
        languageButton.AddListener(() => languageCard.SetActive(true));
        languageBack.AddListener(CloseLanguages);
        // The screen is built again in the new language: this card opens again on it.
        languageChoice.choosing = () => World.Services.Set(new SettingsCardReopen());
        languageChoice.chosen = CloseLanguages;
        ShowChoices();
    }

    protected override void Update() => ShowChoices();

    private void ShowChoices()
    {
        colourMarksLabel.Value = World.Text(Settings.ColourMarks ? OnText : OffText);
        languageLabel.Value = World.Texts().Language.OwnName;
        // Only a desktop's window goes fullscreen.
        var window = Window;
        if (fullscreen.GameObject.ActiveSelf != (window is not null)) fullscreen.GameObject.SetActive(window is not null);
        if (window is not null) fullscreenLabel.Value = World.Text(window.Fullscreen ? PauseCard.WindowText : PauseCard.FullscreenText);
    }

    private void OpenAbout()
    {
        var info = AboutInfo.Of(World);
        aboutVersion.Value = World.Texts().Format("aboutVersion", ("version", info.Version));
        aboutFolder.Value = info.DataFolder ?? World.Text("aboutNoFolder");
        aboutCard.SetActive(true);
    }

    private void ConfirmStartOver()
    {
        startOverCard.SetActive(false);
        GameObject.SetActive(false);
        // Over the pause card the game is another world's: the program starts that one over and closes the pause.
        if (World.Services.Get<IPauseActions>() is { } pause) pause.StartOver();
        else StartOver.Run(World);
    }
}
