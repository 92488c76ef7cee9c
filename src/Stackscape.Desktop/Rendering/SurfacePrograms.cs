namespace Stackscape.Desktop.Rendering;

/// <summary>The variants of one surface program, compiled when first needed.</summary>
internal sealed class SurfacePrograms : IDisposable
{
    private readonly string name;
    private readonly string fragmentSource;
    private readonly bool lit;
    private readonly SurfaceShader?[] variants = new SurfaceShader?[8];

    /// <summary>Compiles the <paramref name="needed"/> variants now, so a broken program fails at start-up and not mid-game.</summary>
    public SurfacePrograms(string name, string fragmentSource, bool lit, params SurfaceVariant[] needed)
    {
        this.name = name;
        this.lit = lit;
        this.fragmentSource = fragmentSource;
        foreach (var v in needed) Get(v);
    }

    public SurfaceShader Get(SurfaceVariant variant) =>
        variants[(int)variant] ??= new SurfaceShader(name, fragmentSource, variant, lit);

    public void Dispose()
    {
        foreach (var v in variants) v?.Dispose();
    }
}
