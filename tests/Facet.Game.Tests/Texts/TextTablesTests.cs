/*
 * Holds the language tables to the English one and checks what they produce: filled texts, dates,
 * gem captions and grouped numbers. Tables are fetched by language code through Language.Find and
 * TextTable.For, while the last test goes the other way, from a system locale to a language.
 * Expected strings are written out literally, except for the English dates, which are compared
 * with .NET's own formatting.
 */
using Facet.Game;

namespace Facet.Game.Tests;

public sealed class TextTablesTests
{
    /// <summary>
    /// Skipping one leaves English out only as long as it stands first in Language.All.
    /// </summary>
    public static TheoryData<string> Translations => new(Language.All.Skip(1).Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryLanguageHasEveryEnglishTextWithTheSamePlaceholdersAndNoOthers(string code)
    {
        var english = TextTable.English;
        var table = TextTable.For(Language.Find(code)!);
        // Faults are gathered instead of asserted one by one, so a failing run lists all of a
        // language's problems together.
        var faults = new List<string>();
        foreach (var key in english.Keys.Except(table.Keys)) faults.Add($"no \"{key}\"");
        foreach (var key in table.Keys.Except(english.Keys)) faults.Add($"\"{key}\" is no English text");
        // Only shared keys are compared, because indexing a table with a key it lacks throws;
        // missing and extra keys are already reported above.
        foreach (var key in english.Keys.Intersect(table.Keys))
        {
            // Sorting both sides lets a translation move its placeholders freely, while a missing,
            // extra or misspelt one still breaks the match.
            var wanted = TextTable.Placeholders(english[key]).Order();
            var given = TextTable.Placeholders(table[key]).Order();
            if (!wanted.SequenceEqual(given)) faults.Add($"\"{key}\" has {{{string.Join("} {", given)}}}, English {{{string.Join("} {", wanted)}}}");
            if (string.IsNullOrWhiteSpace(table[key])) faults.Add($"\"{key}\" is empty");
            // A line break marks where a panel's text wraps: each language breaks its own lines, as many as English at most.
            if (table[key].Count(c => c == '\n') > english[key].Count(c => c == '\n')) faults.Add($"\"{key}\" has more lines than English");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void ATextNamedWrongIsAFaultAndPlaceholdersGoWhereTheLanguagePutsThem()
    {
        Assert.Throws<KeyNotFoundException>(() => TextTable.English["noSuchText"]);
        var turkish = TextTable.For(Language.Find("tr")!);
        // Values are matched by name: Turkish puts slots first, giving 4 before 3, although
        // matched is passed first.
        Assert.Equal("4 taştan 3 uyuyor", turkish.Format("ringScore", ("matched", "3"), ("slots", "4")));
        Assert.Equal("3 of 4 match", TextTable.English.Format("ringScore", ("matched", "3"), ("slots", "4")));
    }

    [Theory]
    [InlineData("en", "3 September 2027, 09:05", "Blue heart\nRainbow sticker")]
    [InlineData("de", "3. September 2027, 09:05", "Herz in Blau\nSticker: Regenbogen")]
    [InlineData("fr", "3 septembre 2027 à 09:05", "Cœur bleu\nAutocollant arc-en-ciel")]
    [InlineData("ru", "3 сентября 2027, 09:05", "Сердце · синий\nНаклейка: радуга")]
    [InlineData("ja", "2027年9月3日 09:05", "青のハート\nにじのシール")]
    [InlineData("ko", "2027년 9월 3일 09:05", "파란 하트\n무지개 스티커")]
    public void TheDetailsWriteTheDateAndTheGemInTheLanguagesOwnWords(string code, string date, string caption)
    {
        var table = TextTable.For(Language.Find(code)!);
        // The 59 seconds are dropped, not rounded up, so the time stays 09:05.
        Assert.Equal(date, table.Date(new DateTime(2027, 9, 3, 9, 5, 59)));
        Assert.Equal(caption, AlbumDetails.Caption(table, new GemChoice(0, 1, 13)));
    }

    [Fact]
    public void EnglishDatesAreTheOnesTheDetailsHaveAlwaysShown()
    {
        for (int month = 1; month <= 12; month++)
        {
            // Day 28 exists in every month, so the loop reaches all twelve month names; the
            // invariant culture keeps the expected text independent of the machine's settings.
            var when = new DateTime(2026, month, 28, 23, 7, 0);
            Assert.Equal(when.ToString("d MMMM yyyy, HH:mm", System.Globalization.CultureInfo.InvariantCulture), TextTable.English.Date(when));
        }
    }

    /// <summary>
    /// Coins and Number differ only in the English row for 1175. Polish leaves four digits
    /// ungrouped but splits 12500, so its pair of rows pins the length at which grouping begins.
    /// The French and Russian separators are two different no-break spaces, written as escapes
    /// because they look alike on screen.
    /// </summary>
    [Theory]
    [InlineData("en", 1175, "1175", "1,175")]
    [InlineData("en", 999, "999", "999")]
    [InlineData("de", 1175, "1.175", "1.175")]
    [InlineData("de", 1234567, "1.234.567", "1.234.567")]
    [InlineData("fr", 12500, "12\u202F500", "12\u202F500")]
    [InlineData("ru", 1175, "1\u00A0175", "1\u00A0175")]
    [InlineData("pl", 1175, "1175", "1175")]
    [InlineData("pl", 12500, "12\u00A0500", "12\u00A0500")]
    [InlineData("es", 1175, "1175", "1175")]
    [InlineData("ja", 1175, "1,175", "1,175")]
    [InlineData("de", -1175, "-1.175", "-1.175")]
    public void CoinsAreGroupedAsTheLanguageGroupsThemAndEnglishKeepsItsPlainDigits(string code, long value, string coins, string count)
    {
        var table = TextTable.For(Language.Find(code)!);
        Assert.Equal(coins, table.Coins(value));
        Assert.Equal(count, table.Number(value));
    }

    /// <summary>
    /// Encoding suffixes and regions are ignored where the language has one table, so pt_PT gets
    /// pt-BR. Chinese depends on more than the language: zh_CN finds zh-Hans, while zh_TW and
    /// zh-Hant find nothing. A null result passes through the ?. and is compared as a null code.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de", "de")]
    [InlineData("pt_BR.utf8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("zh_CN.UTF-8", "zh-Hans")]
    [InlineData("zh-Hans-CN", "zh-Hans")]
    [InlineData("zh_TW", null)]
    [InlineData("zh-Hant", null)]
    [InlineData("ja_JP.eucJP", "ja")]
    [InlineData("sr_RS@latin", null)]
    [InlineData("tr_TR", "tr")]
    [InlineData("ar_EG.UTF-8", null)]
    [InlineData("C", null)]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("", null)]
    [InlineData("en_GB", "en")]
    public void ASystemLocaleNamesOneOfTheGamesLanguagesOrNone(string locale, string? code) =>
        Assert.Equal(code, Language.FromLocale(locale)?.Code);
}
