using System.Collections;
using Stackscape.Engine;
using Stackscape.Game.Sound;

namespace Stackscape.Game.Board;

/// <summary>
/// The celebration of a won level: the firework sound, the confetti layer, and the particle bursts one after
/// another with one left out at random. A second effect, a light layer then a star field, is there for the
/// scene. Effects stay on until the scene goes.
/// </summary>
public sealed class WinningEffect : Component
{
    public const float BurstInterval = 0.1f;
    public const float StarFieldDelay = 1f;

    public SceneObject? conffetiPanel;
    public SceneObject? lightPanel;
    public SceneObject? starFieldPanel;
    public SceneObject? vfxCamera;
    public List<SceneObject> particles = new();

    /// <summary>The burst left out by the last celebration, or -1.</summary>
    public int SkippedBurst { get; private set; } = -1;

    public void Play()
    {
        SoundHelper.Instance?.PlaySound(SoundType.Firework);
        StartRoutine(Bursts());
    }

    public void PlayLightEffect()
    {
        lightPanel?.SetActive(true);
        vfxCamera?.SetActive(true);
        Invoke(nameof(PlayStarFieldEffect), StarFieldDelay);
    }

    public void PlayStarFieldEffect() => starFieldPanel?.SetActive(true);

    private IEnumerator Bursts()
    {
        vfxCamera?.SetActive(true);
        conffetiPanel?.SetActive(true);
        yield return null;
        int skip = particles.Count > 0 ? Runtime.Random.Next(particles.Count) : -1;
        SkippedBurst = skip;
        for (int i = 0; i < particles.Count; i++)
        {
            if (i == skip) continue;
            yield return new WaitForSeconds(BurstInterval);
            particles[i].SetActive(true);
        }
    }
}
