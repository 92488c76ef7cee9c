using Stackscape.Game.Framework;

namespace Stackscape.Game.Tests.Framework;

public class TUtilWordsTests
{
    [Theory]
    [InlineData("sunset lake", "Sunset Lake")]
    [InlineData("red  balloon", "Red  Balloon")]
    [InlineData("x-ray vision", "X-ray Vision")]
    [InlineData("green_frog", "Green_frog")]
    [InlineData(" 3 ducks", " 3 Ducks")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void UppercaseWordsRaisesWordStartsOnly(string? text, string expected) => Assert.Equal(expected, TUtil.UppercaseWords(text));
}
