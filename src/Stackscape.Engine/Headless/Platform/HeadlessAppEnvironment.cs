namespace Stackscape.Engine;

/// <summary>An environment the test sets; a player's build unless told otherwise.</summary>
public sealed class HeadlessAppEnvironment : IAppEnvironment
{
    public bool IsDevelopmentEditor { get; set; }
}
