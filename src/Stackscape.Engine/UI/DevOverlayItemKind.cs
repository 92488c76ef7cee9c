namespace Stackscape.Engine;

/// <summary>What a developer overlay item is.</summary>
public enum DevOverlayItemKind
{
    Label,
    Button,
}
