using Facet.Engine;

namespace Facet.Game;

/// <summary>Wires its button to a label: a click writes <see cref="ClickedText"/> into it.</summary>
public sealed class DemoClickLabel : Behaviour
{
    public const string ClickedText = "Clicked";

    public Text? Label { get; set; }
    public int Clicks { get; private set; }

    protected override void Awake() => GetComponent<Button>()?.AddListener(OnClick);

    private void OnClick()
    {
        Clicks++;
        if (Label is not null) Label.Value = ClickedText;
    }
}
