namespace Stackscape.Engine;

/// <summary>The device's wall clock (local time), for rules that count calendar days.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>The real local clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that tests set and move by hand.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void AddDays(double days) => Now = Now.AddDays(days);
}
