using System.Numerics;
using Demiurge.Engine;
using Demiurge.Engine.UI;
using Demiurge.Persistence;
using Demiurge.Presentation.Localisation;

namespace Demiurge.Tests.Presentation;

public class RightToLeftTests
{
    [Theory]
    // Initial sin, lam with alef as one final ligature, then an isolated mim: shown right to left.
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    // The non-joiner stops the join and is dropped; letters that join only rightwards end a join.
    [InlineData("می\u200Cشود", "\uFEA9\uFEEE\uFEB7\uFBFD\uFEE3")]
    // Persian letters of their own: peh, gaf, yeh.
    [InlineData("پگی", "\uFBFD\uFB95\uFB58")]
    // A lone letter and a lam-alef on its own.
    [InlineData("ب لا", "\uFEFB \uFE8F")]
    // Digits and Latin runs keep their order; brackets turn round; after a right-joining letter a new join starts.
    [InlineData("سرعت x2.5", "x2.5 \uFE96\uFECB\uFEAE\uFEB3")]
    [InlineData("(آب)", "(\uFE8F\uFE81)")]
    // A Latin name of several words inside a Persian sentence keeps its words in order.
    [InlineData("نام God of Land است", "\uFE96\uFEB3\uFE8D God of Land \uFEE1\uFE8E\uFEE7")]
    [InlineData("ب 3 × 4 ب", "\uFE8F 3 × 4 \uFE8F")]
    // East Asian names and a per cent after a number read left to right too.
    [InlineData("ب 人类村 40%", "人类村 40% \uFE8F")]
    [InlineData("40% ب", "\uFE8F 40%")]
    // A key chord reads as written.
    [InlineData("ب (Ctrl+Shift+Z)", "(Ctrl+Shift+Z) \uFE8F")]
    public void Letters_join_and_lines_read_right_to_left(string logical, string display) =>
        Assert.Equal(display, RightToLeft.shape(logical));

    [Fact]
    public void Each_line_is_reordered_by_itself()
    {
        Assert.Equal("\uFEE1\uFEFC\uFEB3\n12", RightToLeft.shape("سلام\n12"));
    }

    [Fact]
    public void A_persian_field_keeps_its_wrapped_lines_and_left_aligned_text_aligns_right()
    {
        WorldFixture.CreateEmpty();
        using var data = TestDataFolder.Fresh();
        _ = new PlayerConfig(new SettingsStore(DataFolder.file("settings.json")));
        var texts = new LocalizedTextManager(_ => """{"long":"یک دو سه چهار پنج شش هفت هشت نه ده"}""", ["fa"]);
        var ui = new UiText("t") { align = TextAlign.Left, size = new Vector2(80, 200) };
        var field = new LocalizedText(ui, "long");
        var wrapped = new UiText("w", null, "یک دو سه چهار پنج شش هفت هشت نه ده") { size = new Vector2(80, 200) }.laidLines;
        Assert.True(wrapped.Count > 2);
        texts.setLanguage("fa");
        var shown = ui.text.Split('\n');
        Assert.Equal(wrapped.Count, shown.Length);
        for (int i = 0; i < shown.Length; i++) Assert.Equal(RightToLeft.shape(wrapped[i]), shown[i]);
        Assert.Equal(TextAlign.Right, ui.align);
        Assert.Equal(wrapped.Count, ui.laidLines.Count);
        LocalizedTextManager.reset();
        PlayerConfig.reset();
        GC.KeepAlive(field);
    }
}
