/*
 * Tests the pure text helpers of TUtil, which need no host. UppercaseWords raises a letter at the
 * start of the text or after a space and leaves all else as it is, while NameFromAsset first turns
 * underscores into spaces.
 */
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class TUtilTests
{
    /// <summary>
    /// A hyphen, tab or underscore starts no new word, repeated spaces are kept, and existing
    /// capitals are not lowered.
    /// </summary>
    [Theory]
    [InlineData("sunset lake", "Sunset Lake")]
    [InlineData("two  spaces", "Two  Spaces")]
    [InlineData("x-ray vision", "X-ray Vision")]
    [InlineData(" leading space", " Leading Space")]
    [InlineData("trailing ", "Trailing ")]
    [InlineData("Mixed CASE stays", "Mixed CASE Stays")]
    [InlineData("9 lives", "9 Lives")]
    [InlineData("tab\tand_underscore", "Tab\tand_underscore")]
    [InlineData("élan vital", "Élan Vital")]
    [InlineData("", "")]
    public void UppercaseWordsRaisesOnlyWordStarts(string value, string expected) =>
        Assert.Equal(expected, TUtil.UppercaseWords(value));

    [Theory]
    [InlineData("sunset_lake", "Sunset Lake")]
    [InlineData("green_frog", "Green Frog")]
    [InlineData("lighthouse", "Lighthouse")]
    [InlineData("x-ray_vision", "X-ray Vision")]
    public void LevelNameComesFromTheAssetName(string asset, string expected) =>
        Assert.Equal(expected, TUtil.NameFromAsset(asset));
}
