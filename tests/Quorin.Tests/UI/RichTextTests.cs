/*
 * Checks how RichText.Parse turns marked-up text into a flat list of characters that each carry
 * their style. The tests pass in an empty list and read back either the characters, to see which
 * tags were consumed, or the styles, to see how nested tags combine. Text that does not form a
 * valid tag stays in the list as ordinary characters.
 */
using QuorinEngine.UI;

namespace QuorinEngine.Tests;

public class RichTextTests
{
    /// <summary>
    /// Where pairs cross, the inner italic pair is consumed and the bold tags stay as text. A quad
    /// becomes the single character U+FFFC, but only if it closes itself and has a whole size above
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("<b>bold</b> plain", "bold plain")]
    [InlineData("<color=#FF000080>red</color>", "red")]
    [InlineData("<size=30><i>big</i></size>", "big")]
    [InlineData("<b>unclosed", "<b>unclosed")]
    [InlineData("stray</i>", "stray</i>")]
    [InlineData("<u>unknown</u>", "<u>unknown</u>")]
    [InlineData("<color=#XYZ>bad</color>", "<color=#XYZ>bad</color>")]
    [InlineData("<b><i>crossed</b></i>", "<b>crossed</b>")]
    [InlineData("a < b > c <", "a < b > c <")]
    [InlineData("x<quad size=20 height=1 width=2 />y", "x\uFFFCy")]
    [InlineData("<quad size=20 height=1 width=2>", "<quad size=20 height=1 width=2>")]
    [InlineData("<quad size=2,5 height=1 width=2 />", "<quad size=2,5 height=1 width=2 />")]
    [InlineData("<quad size=0 height=1 width=2 />", "<quad size=0 height=1 width=2 />")]
    public void TagsAreTakenOutOnlyWhenKnownAndPaired(string text, string shown)
    {
        var chars = new List<StyledChar>();

        RichText.Parse(text, rich: true, chars);

        Assert.Equal(shown, new string(chars.Select(c => c.Char).ToArray()));
    }

    [Fact]
    public void StylesNestAndEndWithTheirTags()
    {
        var chars = new List<StyledChar>();

        RichText.Parse("<b>a<color=#00FF00>b<size=20>c</size></color></b>d", rich: true, chars);

        // One style per character, a to d: inner tags add to the outer ones, and d, after the last
        // closing tag, is back at the default.
        Assert.Equal(
            [
                new TextStyle(true, false, null, 0),
                new TextStyle(true, false, new Color32(0, 255, 0), 0),
                new TextStyle(true, false, new Color32(0, 255, 0), 20),
                default,
            ],
            chars.Select(c => c.Style));
    }

    [Fact]
    public void PlainTextKeepsTagsAsCharacters()
    {
        var chars = new List<StyledChar>();

        RichText.Parse("<b>x</b>", rich: false, chars);

        // Three characters for the opening tag, one for x and four for the closing tag.
        Assert.Equal(8, chars.Count);
    }
}
