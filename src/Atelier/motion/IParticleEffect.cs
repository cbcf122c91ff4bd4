namespace Atelier.Motion;

/// <summary>A burst of particles that can be started and stopped.</summary>
public interface IParticleEffect
{
    void Play();
    void Stop();
}
