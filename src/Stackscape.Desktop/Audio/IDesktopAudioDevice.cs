using Stackscape.Engine;

namespace Stackscape.Desktop.Audio;

/// <summary>An audio device of the desktop host: ticked once a frame and closed with the host.</summary>
internal interface IDesktopAudioDevice : IAudioDevice, IFrameSystem, IDisposable;
