namespace Chalkline.Engine.Objects;

/// <summary>Scenes by build index. A load asked for during a frame happens at the end of that frame.</summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, ISceneBuilder> builders = [];

    /// <summary>The index of the scene on screen, −1 before the first load.</summary>
    public int ActiveIndex { get; internal set; } = -1;

    /// <summary>The name of the scene on screen.</summary>
    public string ActiveName => builders.TryGetValue(ActiveIndex, out var b) ? b.Name : string.Empty;

    /// <summary>Number of scenes that can be loaded.</summary>
    public int Count => builders.Count;

    internal int? Pending { get; private set; }

    /// <summary>Registers the builder of scene <paramref name="index"/>.</summary>
    public void Register(int index, ISceneBuilder builder) => builders[index] = builder;

    /// <summary>True when a scene has this build index.</summary>
    public bool Exists(int index) => builders.ContainsKey(index);

    /// <summary>Loads scene <paramref name="index"/> at the end of the frame; the last request wins.</summary>
    public void Load(int index)
    {
        if (!builders.ContainsKey(index))
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "no scene has this build index");
        }

        Pending = index;
    }

    /// <summary>Loads the scene on screen again.</summary>
    public void Reload() => Load(ActiveIndex);

    internal ISceneBuilder Builder(int index) => builders[index];

    internal int? TakePending()
    {
        var p = Pending;
        Pending = null;
        return p;
    }
}
