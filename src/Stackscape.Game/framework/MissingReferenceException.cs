namespace Stackscape.Game.Framework;

/// <summary>An authoring error: something the code needs was never declared or wired.</summary>
public sealed class MissingReferenceException : Exception
{
    public MissingReferenceException(string message) : base(message) { }
}
