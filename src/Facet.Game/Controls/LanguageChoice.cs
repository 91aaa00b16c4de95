using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The list of languages, each by its own name: a press plays on in it (through the host's
/// <see cref="ILanguageChoices"/>); the one in play is marked. Built by <see cref="LanguageChoiceList"/>.
/// </summary>
public sealed class LanguageChoice : Behaviour
{
    /// <summary>One per language, in <see cref="Language.All"/>'s order.</summary>
    public Button[] buttons = [];

    private Language? _marked;

    private ILanguageChoices? Choices => World.Services.Get<ILanguageChoices>();

    protected override void Start()
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var language = Language.All[i];
            buttons[i].AddListener(() =>
            {
                World.PlaySound(GameSound.Button);
                Choices?.Choose(language);
            });
        }
        Mark();
    }

    protected override void Update() => Mark();

    private void Mark()
    {
        var current = Choices?.Current ?? World.Texts().Language;
        if (current == _marked) return;
        _marked = current;
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].GetComponent<Image>()!.Color = Language.All[i] == current ? Palette.Teal : Color.White;
    }
}
