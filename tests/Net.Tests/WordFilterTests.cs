/*
 * Pins down the chat filter with a small list, where matching rules show plainly, and with the
 * shipped list, where harmless words that contain listed ones must survive.
 */
using TabbyRealm.Net.Chat;

namespace TabbyRealm.Net.Tests;

public class WordFilterTests
{
    /// <summary>
    /// Order matters: "big" comes before "big dog", so "big dog" becomes "**** dog" and the longer
    /// entry finds nothing left to match. The dot in "a.b" stands for any character, which is why
    /// "axb" is caught.
    /// </summary>
    private static readonly WordFilter s_small = new(["cat", "big", "big dog", "a.b"]);

    [Theory]
    [InlineData("cat", "****")]
    [InlineData("CAT", "****")]
    [InlineData("the cats sat", "the **** sat")]
    [InlineData("CaTs!", "****!")]
    [InlineData("catch", "catch")]
    [InlineData("cattle", "cattle")]
    [InlineData("catses", "catses")]
    [InlineData("big dog", "**** dog")]
    [InlineData("axb and a.b", "**** and ****")]
    [InlineData("bigger", "bigger")]
    public void Whole_words_with_an_optional_s_are_replaced_in_list_order(string text, string shown) =>
        Assert.Equal(shown, s_small.Filter(text));

    [Theory]
    [InlineData("what the FUCK", "what the ****")]
    [InlineData("Shits happen", "**** happen")]
    [InlineData("you jackass", "you ****")]
    [InlineData("god damn it", "**** it")]
    [InlineData("Scunthorpe is a town", "Scunthorpe is a town")]
    [InlineData("a classic assessment of the cockpit", "a classic assessment of the cockpit")]
    [InlineData("dickens wrote books", "dickens wrote books")]
    [InlineData("shiitake mushrooms", "shiitake mushrooms")]
    public void The_shipped_list_catches_case_and_plural_disguises_and_leaves_benign_words(string text, string shown) =>
        Assert.Equal(shown, WordFilter.Default.Filter(text));

    /// <summary>
    /// The count catches an entry lost or added by accident.
    /// </summary>
    [Fact]
    public void The_shipped_list_has_its_38_entries() => Assert.Equal(38, WordFilter.Default.Entries.Count);
}
