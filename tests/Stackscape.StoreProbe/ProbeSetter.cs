using Stackscape.Engine;

namespace Stackscape.StoreProbe;

/// <summary>Sets the probe's values in its third frame, then bumps a counter every frame after.</summary>
public sealed class ProbeSetter : Component
{
    public const string Signal = "SET";
    public const string CountKey = "Count";
    public const string NameKey = "Name";
    public const string LevelsKey = "Levels";
    public const string RatioKey = "Ratio";
    public const string TicksKey = "Ticks";
    public const int SetOnFrame = 3;

    public IPreferenceStore? Store { get; set; }

    /// <summary>True for the one frame in which the values were set.</summary>
    public bool JustSet { get; private set; }

    private int frames;

    protected override void Update()
    {
        frames++;
        JustSet = frames == SetOnFrame;
        if (JustSet)
        {
            Store!.SetInt(CountKey, 42);
            Store.SetString(NameKey, "Ada");
            Store.SetFloat(RatioKey, 0.25f);
            Store.SetIntArray(LevelsKey, [2, 1, 0]);
        }
        else if (frames > SetOnFrame)
        {
            Store!.SetInt(TicksKey, frames);
        }
    }
}
