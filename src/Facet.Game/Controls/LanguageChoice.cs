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

    /// <summary>Told just before another language is chosen (the host then builds the screen again in it).</summary>
    public Action? choosing;

    /// <summary>Told after any press on the list, the language in play's too.</summary>
    public Action? chosen;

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
                if (Choices is { } choices && choices.Current != language)
                {
                    choosing?.Invoke();
                    choices.Choose(language);
                }
                chosen?.Invoke();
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
