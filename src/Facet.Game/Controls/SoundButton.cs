using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The mute control: a press turns the game's sounds off or on again. Its picture follows the choice however it
/// was made, so the program's M key shows here too, and a volume of 0 shows as muted.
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
        Show(SoundChoice.Silent(World));
    }

    protected override void Update()
    {
        bool muted = SoundChoice.Silent(World);
        if (muted != _shownMuted) Show(muted);
    }

    public void Toggle()
    {
        SoundChoice.Toggle(World);
        Show(SoundChoice.Silent(World));
    }

    private void Show(bool muted)
    {
        _shownMuted = muted;
        if (_image is not null) _image.Sprite = muted ? soundOff : soundOn;
    }
}
