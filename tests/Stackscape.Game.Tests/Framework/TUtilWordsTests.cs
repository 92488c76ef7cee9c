/*
 * Tests the same two text helpers with a further set of inputs, among them null, which
 * UppercaseWords answers with an empty string.
 */
using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class TUtilWordsTests
{
    /// <summary>
    /// Here green_frog becomes Green_frog, as an underscore does not separate words.
    /// </summary>
    [Theory]
    [InlineData("sunset lake", "Sunset Lake")]
    [InlineData("red  balloon", "Red  Balloon")]
    [InlineData("x-ray vision", "X-ray Vision")]
    [InlineData("green_frog", "Green_frog")]
    [InlineData(" 3 ducks", " 3 Ducks")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void UppercaseWordsRaisesWordStartsOnly(string? text, string expected) => Assert.Equal(expected, TUtil.UppercaseWords(text));

    /// <summary>
    /// Through NameFromAsset the same green_frog becomes Green Frog.
    /// </summary>
    [Theory]
    [InlineData("sunset_lake", "Sunset Lake")]
    [InlineData("green_frog", "Green Frog")]
    [InlineData("lighthouse", "Lighthouse")]
    [InlineData("x-ray_vision", "X-ray Vision")]
    public void LevelNameComesFromTheAssetName(string asset, string expected) =>
        Assert.Equal(expected, TUtil.NameFromAsset(asset));
}
