/*
 * Takes the lock on a data folder three times in one process: the first take holds it, the second
 * is refused and learns the holder's process id, and the third succeeds once the first is
 * disposed. A missing folder gives an unheld lock with a problem text, not an exception.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Storage;

public class DataFolderLockTests
{
    // A kernel lock belongs to an open file, so a second open in this very process meets it as another instance would.
    [Fact]
    public void TheFolderIsHeldUntilItsLockIsDisposedAndTheSecondComerLearnsTheHolder()
    {
        using var folder = new TempFolder();
        var first = DataFolderLock.Take(folder.Path);
        Assert.True(first.IsHeld);
        Assert.Null(first.Problem);

        using (var second = DataFolderLock.Take(folder.Path))
        {
            Assert.False(second.IsHeld);
            Assert.True(second.IsTakenElsewhere);
            Assert.Equal(Environment.ProcessId, second.OwnerProcessId);
        }

        // Released by hand, since a using would keep the lock past the third take.
        first.Dispose();
        using var third = DataFolderLock.Take(folder.Path);
        Assert.True(third.IsHeld);
        Assert.False(third.IsTakenElsewhere);
    }

    [Fact]
    public void AFolderThatCannotHoldALockFileSaysWhy()
    {
        using var folder = new TempFolder();
        var missing = folder.File("not-there");
        using var taken = DataFolderLock.Take(missing);
        Assert.False(taken.IsHeld);
        Assert.False(taken.IsTakenElsewhere);
        Assert.Contains(missing, taken.Problem);
    }
}
