namespace Stackscape.Game.Framework;

/// <summary>Build settings of the application.</summary>
public static class Info
{
    /// <summary>The application's store identifier.</summary>
    public const string StoreId = "com.stackscape.puzzle";
}
