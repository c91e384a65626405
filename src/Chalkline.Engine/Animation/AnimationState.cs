using Chalkline.Engine.Objects;

namespace Chalkline.Engine.Animation;

/// <summary>A clip as one animator holds it: its speed, layer and playing time.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip, int layer)
    {
        Clip = clip;
        Layer = layer;
        Targets = new GameObject?[clip.Tracks.Count];
        Cursors = new int[clip.Tracks.Count];
    }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's name.</summary>
    public string Name => Clip.Name;

    /// <summary>The clip's length in seconds at speed 1.</summary>
    public float Length => Clip.Length;

    /// <summary>Playback speed; 2 plays twice as fast.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The layer: playing a clip stops the others on its layer; higher layers apply last.</summary>
    public int Layer { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; set; }

    /// <summary>True while the clip plays.</summary>
    public bool IsPlaying { get; internal set; }

    internal GameObject?[] Targets { get; }

    /// <summary>Each track's keyframe segment found last time (see <see cref="AnimationTrack.Sample(float, ref int)"/>).</summary>
    internal int[] Cursors { get; }

    internal long PlayOrder { get; set; }
}
