/*
 * Checks that the title and hint on each new-world card fit their boxes, in three languages and
 * two window sizes. Each case boots the game at its size, switches the language, lets two frames
 * pass and walks the cards. The laid lines are then compared with the words of the localised text,
 * so a word split over two lines is caught.
 */
using Demiurge.Engine.UI;
using Demiurge.Presentation;
using Demiurge.Presentation.Localisation;
using Demiurge.Presentation.Windows;

namespace Demiurge.Tests.Presentation;

public sealed class CardTextTests : IDisposable
{
    // Choosing a language stores it in the settings: a folder of this test's own keeps it there.
    readonly IDisposable data = TestDataFolder.Fresh();

    public void Dispose() => data.Dispose();

    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "en", "de", "fa" })
        {
            data.Add(language, 640, 480);
            data.Add(language, 1280, 720);
        }
        return data;
    }

    /// <summary>The words a text is made of, as they are drawn: in Persian, joined.</summary>
    static HashSet<string> Words(string text, bool rightToLeft)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var w in text.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries)) words.Add(rightToLeft ? RightToLeft.shape(w) : w);
        return words;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_card_text_fits_its_card_with_no_word_broken(string language, int width, int height)
    {
        var app = GameApp.Boot(new GameOptions { seed = 4, preloader = false, windowWidth = width, windowHeight = height });
        app.ui.texts.setLanguage(language);
        WorldFixture.Frames(2);
        foreach (var (kind, card) in app.ui.newWorld.cards)
            foreach (var name in new[] { "Title", "Hint" })
            {
                var text = (UiText)card.Find(name)!;
                var key = name == "Title" ? "world_" + kind : "world_" + kind + "_hint";
                // Put into each message, since one case covers many texts and the failing one
                // could not be told otherwise.
                var where = $"{language} {width}x{height} {key}";
                Assert.True(text.preferredSize.X <= text.size.X, $"{where}: {text.preferredSize.X} wide in {text.size.X}");
                Assert.True(text.preferredSize.Y <= text.size.Y, $"{where}: {text.preferredSize.Y} high in {text.size.Y}");
                var words = Words(LocalizedTextManager.getText(key), language == "fa");
                // If a word were cut in two, neither piece would normally be in the set, and the
                // message shows the piece.
                foreach (var line in text.laidLines)
                    foreach (var w in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                        Assert.True(words.Contains(w), $"{where}: '{w}' is a piece of a word");
            }
    }
}
