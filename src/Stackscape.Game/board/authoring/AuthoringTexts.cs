/*
 * Holds the authoring scene's wording, both plain strings and composite formats. LevelGenerator
 * and AuthoringVerdict fill the numbered slots by position under the invariant culture, so a slot
 * added here without a matching argument there makes string.Format throw.
 */
namespace Stackscape.Game.Board.Authoring;

/// <summary>The authoring scene's own texts.</summary>
public static class AuthoringTexts
{
    public const string Title = "Level editor";
    public const string Columns = "Columns";
    public const string Rows = "Rows";
    public const string Undo = "Undo";
    public const string AddToStack = "Add stack";
    public const string Print = "Print";
    public const string Play = "Play";
    public const string NoPicture = "No pictures";

    public const string Guide = "Click cells in the order one stack's tiles lie, its start cell first, then Add stack. Print stores the level.";
    /// <summary>
    /// Slot 0 is the confirmed count plus one: with two stacks added, the cells being picked belong
    /// to stack 3.
    /// </summary>
    public const string DrawingFormat = "Drawing stack {0}, cells picked: {1}";
    public const string IdleFormat = "Stacks added: {0}. Pick the start cell of stack {1}.";

    /// <summary>
    /// Slot 0 counts from 1 and slot 2 from 0, so saved index 41 reads as level 42, played with
    /// --level 41.
    /// </summary>
    public const string SavedFormat = "Saved as level {0} of {1}: play it with --level {2}";
    public const string NotSavedFormat = "Not saved to {0}: {1}";
    public const string NotSavedShape = "the stock would no longer load with this level";
    public const string NotSavedSolver = "the game takes only levels the solver proves";
    public const string NotSavedUnreadableFormat = "it cannot be read as a level stock ({0})";
    public const string NotSavedPictureFormat = "the picture '{0}' is not in {1}";
    public const string NotSavedUnwritableFormat = "it could not be written ({0})";
    public const string NoPictureToPrint = "Choose a picture before printing.";
    public const string ShapeGood = "Every cell covered once, neighbours in order.";
    /// <summary>
    /// Takes only the faults left out: five faults with three shown give 2.
    /// </summary>
    public const string MoreFaultsFormat = "and {0} more (see the log)";
    /// <summary>
    /// Slots 3 and 4 arrive as text, because either figure may be null and then shows as Na.
    /// </summary>
    public const string SolvedFormat = "Completable: par {0}, first moves {1} ({2} dead ends), wrong choices {3}, rounds {4}.";
    public const string Unsolvable = "Cannot be completed: no swipes lay every tile on its own cell.";
    public const string Undecided = "Not decided: the solver gave up within its limits.";
    /// <summary>
    /// Shown when the verdict has no solver result, whereas Undecided reports a search that ended
    /// with status Unknown.
    /// </summary>
    public const string NotSolved = "Not solved: fix the cells first.";
    public const string PendingFormat = "Cells picked but not added: {0}; they start the next stack.";
    public const string Na = "-";

    /// <summary>The log line a Print writes; {0} the level's number in memory, {1} its level string, {2} the verdict.</summary>
    public const string LogFormat = "gg: Printed level {0} ({1}): {2}";
}
