using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// The language choice's host: a choice is kept in settings.json, the world's texts and the renderer's letters
/// change to it, and the scene on screen is built again in it (the saved progress is untouched).
/// </summary>
internal sealed class LanguageSwitch(World world, SettingsFile settings, Renderer renderer) : ILanguageChoices
{
    public Language Current => world.Texts().Language;

    public void Choose(Language language)
    {
        if (language == Current) return;
        LanguagePick.Keep(settings, language);
        world.Services.Set(TextTable.For(language));
        renderer.UseLanguage(language);
        world.Log.Write($"facet: language {language.Code} (chosen)");
        world.ReloadScene();
    }
}
