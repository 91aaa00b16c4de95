/*
 * Builds the language list alone on a bare canvas, with Choices standing in for the game's
 * language service, and drives it by feeding the pointer and ticking the world. The choice is then
 * read back from Choices, and the mark from the button colours.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests;

/// <summary>The language choice on its own: each language by its own name, a press chooses it, the one in play marked.</summary>
[Collection("shop")]
public sealed class LanguageChoiceTests
{
    private sealed class Choices : ILanguageChoices
    {
        public Language Current { get; set; } = Language.English;
        public void Choose(Language language) => Current = language;
    }

    [Fact]
    public void EachLanguageIsListedInItsOwnNameAndAPressChoosesIt()
    {
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        world.Screen.Resize(357, 635);
        var choices = new Choices();
        world.Services.Set<ILanguageChoices>(choices);
        var canvas = new GameObject(world, "Canvas").Transform;
        var list = LanguageChoiceList.Build(world, canvas, new Vector2(178f, 317f), ShopScene.SharedArt);
        world.Tick(1f / 60f);

        var names = list.buttons.Select(b => b.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value).ToArray();
        Assert.Equal(["English", "Español", "Português (Brasil)", "Français", "Deutsch", "Italiano", "Русский", "Polski", "Türkçe", "日本語", "한국어", "简体中文"], names);
        Assert.Equal(LanguageChoiceList.Name, list.GameObject.Name);

        // The position in Language.All doubles as the button index, so the list has to keep that
        // order.
        int japanese = Language.All.ToList().IndexOf(Language.Find("ja")!);
        var r = list.buttons[japanese].GetComponent<Widget>()!.ScreenRect;
        // ScreenRect gives a corner and a size, so half the size leads to the button's middle.
        var at = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        world.Pointer.Feed(true, at);
        world.Tick(1f / 60f);
        // A press needs the finger down in one tick and up in a later one.
        world.Pointer.Feed(false, at);
        world.Tick(1f / 60f);
        world.Tick(1f / 60f);

        Assert.Equal("ja", choices.Current.Code);
        Assert.Equal(Palette.Teal, list.buttons[japanese].GetComponent<Image>()!.Color);
        // English was current at the start, so its white button shows that the mark has moved.
        Assert.Equal(Color.White, list.buttons[0].GetComponent<Image>()!.Color);
    }
}
