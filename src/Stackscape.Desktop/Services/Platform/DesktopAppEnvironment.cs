using Stackscape.Engine;

namespace Stackscape.Desktop.Services.Platform;

/// <summary>Where the desktop game runs: in the development editor when started with --dev.</summary>
internal sealed class DesktopAppEnvironment : IAppEnvironment
{
    public DesktopAppEnvironment(bool developmentEditor) => IsDevelopmentEditor = developmentEditor;

    public bool IsDevelopmentEditor { get; }
}
