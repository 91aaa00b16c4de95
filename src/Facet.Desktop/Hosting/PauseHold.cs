using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// The pause card and the hold it puts on the game: while it is open the game's world is not ticked and the
/// sound is paused. The card is a small world of its own, drawn over the picture, and takes the finger; a finger
/// held through the pause goes on with its stroke, and a press made on the card never reaches the game.
/// </summary>
internal sealed class PauseHold(ILog log, Func<bool> fullscreen, Action toggleFullscreen, Action quit) : IPauseActions
{
    private readonly FingerGate _cardFinger = new();
    private readonly FingerGate _gameFinger = new();
    private World? _card;
    private World? _game;
    private DesktopSounds? _sounds;
    private bool _heldThrough;
    private bool _lastHeld;

    public bool Paused => _card is not null;

    /// <summary>The card's world while it is open, drawn over the game's picture.</summary>
    public World? Card => _card;

    public bool Fullscreen => fullscreen();

    /// <summary>Opens the card over the game as it stands; <paramref name="fingerHeld"/> is the finger at this moment.</summary>
    public void Open(World game, DesktopSounds? sounds, bool fingerHeld)
    {
        if (_card is not null) return;
        var card = new World(log: log);
        card.Screen.Resize(game.Screen.Width, game.Screen.Height);
        if (sounds is not null) card.Services.Set<IGameSounds>(sounds);
        if (sounds is not null) card.Services.Set<IGameMusic>(sounds.Music);
        // The settings card over the pause card keeps the game's choices, and tells the game's About.
        card.Services.Set(GameSettings.Of(game));
        if (game.Services.Get<AboutInfo>() is { } about) card.Services.Set(about);
        card.Services.Set<IPauseActions>(this);
        // The card speaks the game's language; one chosen on its settings card is the game's too.
        card.Services.Set(game.Texts());
        if (game.Services.Get<ILanguageChoices>() is { } languages) card.Services.Set<ILanguageChoices>(new CardLanguage(game, card, languages));
        card.Scenes.Register(PauseCardScene.Name, PauseCardScene.Build);
        card.LoadSceneNow(PauseCardScene.Name);
        _card = card;
        _game = game;
        _sounds = sounds;
        sounds?.Pause();
        _heldThrough = game.Pointer.Held && fingerHeld;
        _lastHeld = fingerHeld;
        if (fingerHeld) _cardFinger.Block();
        log.Write("pause: the game holds");
    }

    public void ResumePlay()
    {
        if (_card is null) return;
        _card = null;
        _game = null;
        _sounds?.Resume();
        _sounds = null;
        // A press that began on the card, or after a lift during the pause, is the card's to the end.
        if (_lastHeld && !_heldThrough) _gameFinger.Block();
        log.Write("pause: play goes on");
    }

    public void ToggleFullscreen() => toggleFullscreen();

    public void Quit() => quit();

    public bool LevelUnderWay => _game is { } game && CameraScript.LevelUnderWay(game);

    public void StartOver()
    {
        if (_game is not { } game) return;
        ResumePlay();
        Facet.Game.StartOver.Run(game);
    }

    /// <summary>The window's keys while the card is open: each goes to the card on top, none to the game.</summary>
    public void Keys(IReadOnlyList<Key> keys)
    {
        foreach (var key in keys) _card?.Keys.Feed(key);
    }

    /// <summary>One frame of the open card: the finger (game pixels, y up), then its tick.</summary>
    public void CardFrame(bool held, Vector2 position, float realDelta)
    {
        if (_card is not { } card) return;
        if (!held) _heldThrough = false;
        _lastHeld = held;
        card.Pointer.Feed(_cardFinger.Pass(held), position);
        card.Tick(realDelta);
    }

    /// <summary>The finger as the game may see it, once play has gone on.</summary>
    public bool GameFinger(bool held) => _gameFinger.Pass(held);
}

/// <summary>
/// The language choice as the settings card over the pause card sees it: the game plays on in the new language (its
/// scene built again once play goes on) and the card is built again in it at the end of its frame.
/// </summary>
internal sealed class CardLanguage(World game, World card, ILanguageChoices gameChoices) : ILanguageChoices
{
    public Language Current => gameChoices.Current;

    public void Choose(Language language)
    {
        if (language == Current) return;
        gameChoices.Choose(language);
        card.Services.Set(game.Texts());
        card.ReloadScene();
    }
}

/// <summary>The window's fullscreen as the settings card over the game sees it.</summary>
internal sealed class WindowControls(Func<bool> fullscreen, Action toggle) : IWindowControls
{
    public bool Fullscreen => fullscreen();

    public void ToggleFullscreen() => toggle();
}
