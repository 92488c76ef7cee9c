namespace Stackscape.Engine;

/// <summary>Where a headless outside service raises its callbacks.</summary>
public enum CallbackThread
{
    /// <summary>On the thread of the call that causes them (the test's, which is the main thread).</summary>
    Caller,

    /// <summary>On a fresh worker thread that carries no runtime, as a phone SDK does; the causing call waits for it.</summary>
    Worker,
}
