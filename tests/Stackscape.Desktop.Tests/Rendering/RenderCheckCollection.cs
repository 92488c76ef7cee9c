namespace Stackscape.Desktop.Tests.Rendering;

/// <summary>The render check's window tests share one run of the game and its screenshot.</summary>
[CollectionDefinition(Name)]
public sealed class RenderCheckCollection : ICollectionFixture<RenderCheckShot>
{
    public const string Name = "RenderCheck";
}
