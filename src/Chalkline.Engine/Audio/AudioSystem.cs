using Chalkline.Engine.Objects;

namespace Chalkline.Engine.Audio;

/// <summary>The listener: the master volume of every source, and the per-frame audio tick.</summary>
public sealed class AudioSystem
{
    private readonly World world;
    private float listenerVolume = 1f;

    internal AudioSystem(World world, IAudioBackend backend)
    {
        this.world = world;
        Backend = backend;
    }

    /// <summary>The backend's sound side.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>Master volume 0 to 1, applied to everything heard.</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Backend.SetMasterVolume(listenerVolume);
        }
    }

    /// <summary>Per frame: every source's state and volume, then the backend's own upkeep.</summary>
    internal void Tick(double realNow)
    {
        var sources = world.AudioSources;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Tick(realNow);
        }

        Backend.Update();
    }
}
