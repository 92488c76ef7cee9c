namespace Stackscape.Game.Configuration;

/// <summary>The analytics facade's state, kept per runtime so that every run starts with the gate closed.</summary>
internal sealed class AnalyticsState
{
    public bool isDependencyChecked;
}
