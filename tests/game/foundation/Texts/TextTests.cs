/*
 * Covers the path of a text from the comma-separated table to a label: TextManager reads lines and
 * resolves placeholders, keyed labels and FinePrintController show the result, and FontSetter
 * picks the font. The last test applies the table's rules to the shipped GameText asset.
 */
using System.Text.RegularExpressions;
using Marpa.Content;
using Trelk;

namespace Marpa.Tests.Foundation;

public sealed class TextTests : HostTest
{
    /// <summary>
    /// A value ends at a second comma, the first of two equal keys wins, and a carriage return
    /// stays in the value. Placeholders resolve in turn: [TRADEMARKED] gives [GAME_NAME]!, which
    /// gives Spin!. [AGE] is found under AGE_ANDROID, and a name without an entry loses its
    /// brackets.
    /// </summary>
    [Theory]
    [InlineData("A,one[COMMA] two,dropped", "A", "one, two")]
    [InlineData("no comma\n\nA,first\nA,second\n", "A", "first")]
    [InlineData("A,x[NEWLINE]y\r\n", "A", "x\ny\r")]
    [InlineData("A,Play [GAME_NAME]", "A", "Play GAME_NAME")]
    [InlineData("A,[AGE]+ on [PLATFORM]\nAGE_ANDROID,18\nPLATFORM_ANDROID,Desk", "A", "18+ on Desk")]
    [InlineData("A,[TRADEMARKED]\nTRADEMARKED,[GAME_NAME]!\nGAME_NAME,Spin", "A", "Spin!")]
    [InlineData("A,[GAME_NAME] [AGE]\nGAME_NAME,Spin\nAGE_ANDROID,18", "KEY", "KEY")]
    public void The_table_reads_lines_and_fills_placeholders(string lines, string key, string expected)
    {
        var table = new TextManager();
        // The first line is a header and is skipped, which is why looking up KEY gives back the
        // key itself.
        table.Add("KEY,header\n" + lines);

        Assert.Equal(expected, table.Get(key));
        // A fallback comes back as it was passed, with its placeholder unresolved.
        Assert.Equal("[COMMA]", table.Get("MISSING", "[COMMA]"));
    }

    [Theory]
    [InlineData(DevicePlatform.Android, "Google")]
    [InlineData(DevicePlatform.IPhonePlayer, "Apple")]
    public void The_fine_print_names_the_owner_of_the_store_of_the_platform(DevicePlatform platform, string owner)
    {
        Host.Platform = platform;
        Host.Restart();
        var login = Show(Skin.Body(""));
        Show(new FinePrintController("LOGIN_FINE_PRINT", login));

        Assert.Contains($"{owner} is not a sponsor.", TextManager.Instance.Get("BASIC_TEXT_DISCLAIMER"));
        Assert.StartsWith($"{owner} is not a sponsor of Marpa", login.Text);
    }

    [Fact]
    public void A_keyed_label_is_filled_each_time_it_is_shown()
    {
        TextManager.Instance.Add("header\nPOINT,[BULLETPOINT] two words");
        var label = Show(Skin.Body(Text.Key("POINT", oneLine: true)));
        // Hiding and showing the label must replace this text, which proves the key is looked up
        // again on showing.
        label.Text = "overwritten";
        label.Node.Active = false;
        label.Node.Active = true;

        Assert.Equal("•\u00A0two\u00A0words", label.Text);
    }

    [Fact]
    public void A_label_takes_the_font_of_its_role_or_keeps_its_own()
    {
        Show(new FontManager(new GameFont(FontType.Title, Font.Regular, Font.SemiBold)));
        // The manager knows the Title role alone: the plain setter takes its first font, the rich
        // one its second, and the Button label keeps the body font.
        FontSetter[] setters = [new(FontType.Title), new FontSetter_Rich(FontType.Title), new(FontType.Button)];

        Assert.Equal([Font.Regular, Font.SemiBold, Fonts.Body.Font], setters.Select(setter => Show(Skin.Body("x").With(setter)).Font));
    }

    [Fact]
    public void No_shipped_text_is_cut_at_a_comma_doubled_or_left_with_a_placeholder()
    {
        var lines = Assets.Text("GameText")!.TrimEnd('\n').Split('\n').Skip(1).Select(line => line.Split(',')).ToList();

        // A raw comma makes a third field, which the table would drop; selecting the key makes a
        // failure name the line.
        Assert.Empty(lines.Where(fields => fields.Length != 2).Select(fields => fields[0]));
        Assert.Empty(lines.CountBy(fields => fields[0]).Where(key => key.Value > 1).Select(key => key.Key));
        Assert.DoesNotContain(lines, fields => Regex.IsMatch(TextManager.Instance.Get(fields[0]).FormatBulletPoints(), @"\[[A-Z_]+\]"));
    }
}
