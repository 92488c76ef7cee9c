using Stackscape.Engine;
using Stackscape.StoreProbe;

// Opens the file store in the folder given, runs a real main loop, sets values during one frame, says "SET" as
// soon as that frame has ended and then keeps changing a counter every frame until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Stackscape.StoreProbe <data folder>");
    return 2;
}

using var runtime = new Runtime();
runtime.Logger.AddSink(new ConsoleLogSink());
var store = new JsonFilePreferenceStore(args[0]).AttachTo(runtime);
var setter = new SceneObject("probe").AddComponent<ProbeSetter>();
setter.Store = store;

while (true)
{
    runtime.Frame(1f / 60f);
    if (setter.JustSet)
    {
        Console.Out.WriteLine(ProbeSetter.Signal);
        Console.Out.Flush();
    }
    Thread.Sleep(1);
}
