/*
 * Checks that SessionScript turns text into steps with a verb, arguments and a source line, and
 * that its errors name the line.
 */
using Stackscape.Game.Platform.Scripting;

namespace Stackscape.Game.Tests.Platform;

public class SessionScriptTests
{
    [Fact]
    public void StepsSkipCommentsAndBlankLinesAndKeepTheirLineNumbers()
    {
        var steps = SessionScript.Parse("# a session\n\nwait 1.5\nswipe 0 R  # first move\nquit\n");
        Assert.Equal(["wait", "swipe", "quit"], steps.Select(s => s.Verb));
        Assert.Equal([3, 4, 5], steps.Select(s => s.Line));
        Assert.Equal(1.5f, steps[0].Number(0));
        Assert.Equal(["0", "R"], steps[1].Args);
    }

    [Theory]
    [InlineData("jump 3", "Script line 1: unknown step 'jump'")]
    [InlineData("wait\n", "Script line 1: 'wait' needs 1 argument(s).")]
    [InlineData("wait soon", "Script line 1: 'soon' is not a number.")]
    public void AFaultyLineIsNamed(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() =>
        {
            // Reading the argument belongs inside the lambda: a word such as 'soon' may only fail
            // when it is converted.
            foreach (var s in SessionScript.Parse(text)) s.Number(0);
        });
        Assert.StartsWith(message, e.Message);
    }
}
