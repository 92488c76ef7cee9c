/*
 * Checks the headless remote config SDK from fetch to activation. A fetch stays pending until the
 * test scripts its end or AutoFetch answers it at once; a successful one stores values that
 * GetValue returns only after Activate. Lookups go from the activated remote values to the
 * defaults and then to a static fallback. HostWithSource gives the tests a fixed clock and one key
 * whose default and remote values differ, so the number read shows its source.
 */
using Stackscape.Engine;

namespace Stackscape.Engine.Tests.Services;

public class HeadlessRemoteConfigSdkTests
{
    private static readonly DateTime Now = new(2025, 3, 1, 12, 0, 0);

    private static HeadlessHost HostWithSource()
    {
        var host = new HeadlessHost();
        // A fixed clock makes fetch times comparable exactly and gives a just-finished fetch an
        // age of zero.
        host.RemoteConfig.Clock = () => Now;
        host.RemoteConfig.SetDefaults(new Dictionary<string, string> { ["CNoAdsTime"] = "60", ["CAllowAds"] = "true" });
        // CNoAdsTime is 60 by default and 30 remotely; CAllowAds has no remote value and so has to
        // fall back to its default.
        host.RemoteConfig.RemoteValues["CNoAdsTime"] = "30";
        return host;
    }

    [Fact]
    public void FetchStaysPendingAndFetchedValuesAreReadOnlyAfterActivation()
    {
        using var host = HostWithSource();
        var task = host.RemoteConfig.FetchAsync(TimeSpan.Zero);

        Assert.False(task.IsCompleted);
        // A second fetch while one is pending joins it and returns the same task.
        Assert.Same(task, host.RemoteConfig.FetchAsync(TimeSpan.Zero));
        Assert.Equal(RemoteConfigFetchStatus.Pending, host.RemoteConfig.LastFetchInfo.Status);

        host.RemoteConfig.SucceedFetch();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(new RemoteConfigFetchInfo(RemoteConfigFetchStatus.Success, RemoteConfigFailureReason.None, Now, DateTime.MinValue),
            host.RemoteConfig.LastFetchInfo);
        // The fetched 30 is held back: reads give the default 60 until Activate.
        Assert.Equal(60, host.RemoteConfig.GetValue("CNoAdsTime").AsLong());

        Assert.True(host.RemoteConfig.Activate());
        // Activate returns true only when it puts newly fetched values in place, so repeating it
        // gives false.
        Assert.False(host.RemoteConfig.Activate());

        var fetched = host.RemoteConfig.GetValue("CNoAdsTime");
        Assert.Equal((30L, RemoteConfigValueSource.Remote), (fetched.AsLong(), fetched.Source));
        var fallback = host.RemoteConfig.GetValue("CAllowAds");
        Assert.Equal((true, RemoteConfigValueSource.Default), (fallback.AsBool(), fallback.Source));
        // An unknown key does not throw, even when read as a number; the Static source tells it
        // apart from a configured zero.
        var missing = host.RemoteConfig.GetValue("CUnknown");
        Assert.Equal(("", 0L, 0d, RemoteConfigValueSource.Static), (missing.AsString(), missing.AsLong(), missing.AsDouble(), missing.Source));
    }

    [Theory]
    [InlineData(RemoteFetchOutcome.Failure, RemoteConfigFailureReason.Error)]
    [InlineData(RemoteFetchOutcome.Throttled, RemoteConfigFailureReason.Throttled)]
    [InlineData(RemoteFetchOutcome.Cancelled, RemoteConfigFailureReason.Unknown)]
    public void UnsuccessfulFetchesFaultOrCancelAndLeaveTheValuesAlone(RemoteFetchOutcome outcome, RemoteConfigFailureReason reason)
    {
        using var host = HostWithSource();
        host.RemoteConfig.AutoFetch = outcome;

        var task = host.RemoteConfig.FetchAsync(TimeSpan.Zero);

        var info = host.RemoteConfig.LastFetchInfo;
        Assert.Equal((RemoteConfigFetchStatus.Failure, reason), (info.Status, info.FailureReason));
        // A cancelled fetch ends as a cancelled task with no exception to inspect; the other two
        // fault, and the task wraps their exception in an aggregate, hence InnerException.
        if (outcome == RemoteFetchOutcome.Cancelled) Assert.True(task.IsCanceled);
        else Assert.Equal(reason, Assert.IsType<RemoteConfigFetchException>(task.Exception!.InnerException).Reason);
        // Only throttling sets a time to wait for: one hour past the clock, 13:00 here.
        Assert.Equal(outcome == RemoteFetchOutcome.Throttled ? Now.AddHours(1) : DateTime.MinValue, info.ThrottledUntil);
        Assert.False(host.RemoteConfig.Activate());
        Assert.Equal(RemoteConfigValueSource.Default, host.RemoteConfig.GetValue("CNoAdsTime").Source);
    }

    [Fact]
    public void AFetchAwaitedOnTheMainLoopResumesThereAfterCompletingOnAWorker()
    {
        using var host = HostWithSource();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        string? valueSeen = null;
        async Task LoadConfig()
        {
            await host.RemoteConfig.FetchAsync(TimeSpan.Zero);
            resumedOn = Environment.CurrentManagedThreadId;
            host.RemoteConfig.Activate();
            valueSeen = host.RemoteConfig.GetValue("CNoAdsTime").AsString();
        }
        // LoadConfig has to start on the main loop: the await resumes through the context it was
        // started in, and started from the test method it would not be bound to the loop.
        host.Runtime.MainThread.Post(() => _ = LoadConfig());
        host.Step();

        host.RemoteConfig.SucceedFetch();
        // The fetch is complete, but its continuation is only queued; it runs in the next step.
        Assert.Equal(-1, resumedOn);
        host.Step();

        Assert.Equal(mainThread, resumedOn);
        Assert.Equal("30", valueSeen);
    }

    [Fact]
    public void ASuccessYoungerThanTheCacheExpirationIsReused()
    {
        using var host = HostWithSource();
        host.RemoteConfig.AutoFetch = RemoteFetchOutcome.Success;
        host.RemoteConfig.FetchAsync(TimeSpan.Zero);

        // The last success has age zero on the fixed clock: under twelve hours, so it is reused,
        // but not under the zero expiration below, which fetches again and raises the count to 2.
        Assert.True(host.RemoteConfig.FetchAsync(TimeSpan.FromHours(12)).IsCompletedSuccessfully);
        Assert.Equal(1, host.RemoteConfig.FetchCount);
        host.RemoteConfig.FetchAsync(TimeSpan.Zero);
        Assert.Equal(2, host.RemoteConfig.FetchCount);
    }
}
