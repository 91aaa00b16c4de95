using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The mute control: a press turns the game's sounds off or on again. Its picture follows the choice however it
/// was made, so the program's M key shows here too.
/// </summary>
public sealed class SoundButton : Behaviour
{
    public Sprite soundOn = null!;
    public Sprite soundOff = null!;

    private Image? _image;
    private bool _shownMuted;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        GetComponent<Button>()?.AddListener(Toggle);
        Show(GameSounds.Of(World).Muted);
    }

    protected override void Update()
    {
        bool muted = GameSounds.Of(World).Muted;
        if (muted != _shownMuted) Show(muted);
    }

    public void Toggle()
    {
        var sounds = GameSounds.Of(World);
        sounds.Muted = !sounds.Muted;
        Show(sounds.Muted);
    }

    private void Show(bool muted)
    {
        _shownMuted = muted;
        if (_image is not null) _image.Sprite = muted ? soundOff : soundOn;
    }
}
