namespace Stackscape.Desktop.Rendering;

/// <summary>The variants of one surface program, compiled when first needed.</summary>
internal sealed class SurfacePrograms : IDisposable
{
    private readonly string name;
    private readonly string fragmentSource;
    private readonly SurfaceShader?[] variants = new SurfaceShader?[4];

    public SurfacePrograms(string name, string fragmentSource)
    {
        this.name = name;
        this.fragmentSource = fragmentSource;
        Get(SurfaceVariant.None); // fail at start-up, not mid-game, if the source is broken
    }

    public SurfaceShader Get(SurfaceVariant variant) =>
        variants[(int)variant] ??= new SurfaceShader(name, fragmentSource, variant);

    public void Dispose()
    {
        foreach (var v in variants) v?.Dispose();
    }
}
