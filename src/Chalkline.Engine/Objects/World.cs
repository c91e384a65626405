using System.Numerics;
using Chalkline.Engine.Animation;
using Chalkline.Engine.Audio;
using Chalkline.Engine.Core;
using Chalkline.Engine.Input;
using Chalkline.Engine.Physics;
using Chalkline.Engine.Rendering;
using Chalkline.Engine.Routines;

namespace Chalkline.Engine.Objects;

/// <summary>
/// All objects alive: the scene's and those that survive scene loads. Creates, finds,
/// instantiates and destroys objects and keeps the per-kind component lists the frame walks.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> objects = [];
    private readonly List<GameObject> destroyQueue = [];
    private int nextId = 1;
    private bool anyDestroyed;

    internal World(GameEngine engine)
    {
        Engine = engine;
        Lifecycle = new BehaviourLifecycle(this);
        Messages = new MessageDispatcher(this);
        Routines = new RoutineRunner(engine.Clock, engine.Log.Error);
    }

    /// <summary>The engine running this world.</summary>
    public GameEngine Engine { get; }

    /// <summary>Every object alive, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    /// <summary>The textures without pixels that the world's shown sprites would draw now.</summary>
    public List<Texture> TexturesWithoutPixels()
    {
        var textures = new List<Texture>();
        foreach (var drawable in Drawables)
        {
            if (drawable is SpriteRenderer { IsActiveAndEnabled: true, Texture: { PixelWidth: 0 } texture })
            {
                textures.Add(texture);
            }
        }

        return textures;
    }

    /// <summary>The routines running now.</summary>
    public RoutineRunner Routines { get; }

    internal BehaviourLifecycle Lifecycle { get; }

    internal MessageDispatcher Messages { get; }

    internal List<IDrawable> Drawables { get; } = [];

    internal List<BoxCollider> Colliders { get; } = [];

    internal List<Animator> Animators { get; } = [];

    internal List<AudioSource> AudioSources { get; } = [];

    internal List<Clickable> Clickables { get; } = [];

    /// <summary>Every behaviour alive, in creation order.</summary>
    public IReadOnlyList<Behaviour> Behaviours => Lifecycle.All;

    /// <summary>Creates an active object, at the root or under <paramref name="parent"/>.</summary>
    public GameObject Create(string name, GameObject? parent = null)
    {
        var go = new GameObject(this, name, nextId++);
        objects.Add(go);
        if (parent is not null)
        {
            go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        go.RefreshHierarchyActive();
        return go;
    }

    /// <summary>
    /// Builds objects whose behaviours must see each other: Awake and OnEnable of everything
    /// created inside <paramref name="build"/> come after it returns.
    /// </summary>
    public T Construct<T>(Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Lifecycle.BeginConstruction();
        try
        {
            return build();
        }
        finally
        {
            Lifecycle.EndConstruction();
        }
    }

    /// <summary>Builds a copy of <paramref name="template"/> at a world position, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, Vector3 position, float rotation = 0f, GameObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Construct(() =>
        {
            var go = template.Build(this);
            if (parent is not null)
            {
                go.Transform.SetParent(parent.Transform, worldPositionStays: false);
            }

            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            return go;
        });
    }

    /// <summary>Builds a copy of <paramref name="template"/> where the template places it.</summary>
    public GameObject Instantiate(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Construct(() => template.Build(this));
    }

    /// <summary>The first active object named <paramref name="name"/>, or null.</summary>
    public GameObject? Find(string name)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.ActiveInHierarchy && go.Name == name)
            {
                return go;
            }
        }

        return null;
    }

    /// <summary>The first object named <paramref name="name"/>, an active one where there is one.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        GameObject? inactive = null;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Name != name)
            {
                continue;
            }

            if (go.ActiveInHierarchy)
            {
                return go;
            }

            inactive ??= go;
        }

        return inactive;
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/>, an active one where there is one.</summary>
    public T? FindBehaviour<T>()
        where T : Behaviour
    {
        T? inactive = null;
        var all = Lifecycle.All;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is T match && !match.IsDestroyed)
            {
                if (match.IsActiveAndEnabled)
                {
                    return match;
                }

                inactive ??= match;
            }
        }

        return inactive;
    }

    /// <summary>Keeps <paramref name="go"/> (a root object) alive across scene loads.</summary>
    public void SurviveSceneLoads(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        go.Transform.SetParent(null);
        MarkSurviving(go, true);
    }

    /// <summary>
    /// Gives an object kept by <see cref="SurviveSceneLoads"/> back to the scene on screen: it goes
    /// with that scene at the next scene load.
    /// </summary>
    public void KeepWithScene(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        MarkSurviving(go, false);
    }

    /// <summary>How many scenes have been unloaded so far: it changes with every scene load.</summary>
    public int SceneGeneration { get; private set; }

    /// <summary>Destroys <paramref name="go"/> and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is not null && !go.IsDestroyed && !destroyQueue.Contains(go))
        {
            destroyQueue.Add(go);
        }
    }

    /// <summary>Destroys <paramref name="go"/> and its children now.</summary>
    public void DestroyImmediate(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.IsDestroyed)
        {
            return;
        }

        go.DeactivateForDestroy();
        DestroyTree(go);
        go.Transform.Parent?.RemoveChildOnDestroy(go.Transform);
        anyDestroyed = true;
    }

    internal void NoteDestroyed() => anyDestroyed = true;

    internal void Register(Component component)
    {
        switch (component)
        {
            case IDrawable drawable:
                Drawables.Add(drawable);
                break;
            case BoxCollider collider:
                Colliders.Add(collider);
                break;
            case Animator animator:
                Animators.Add(animator);
                break;
            case AudioSource source:
                AudioSources.Add(source);
                break;
            case Clickable clickable:
                Clickables.Add(clickable);
                break;
            default:
                break;
        }
    }

    /// <summary>Destroys what was queued this frame and compacts the lists.</summary>
    internal void FlushDestroyed()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            DestroyImmediate(destroyQueue[i]);
        }

        destroyQueue.Clear();
        if (!anyDestroyed)
        {
            return;
        }

        anyDestroyed = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        Drawables.RemoveAll(static d => d.IsDestroyed);
        Colliders.RemoveAll(static c => c.IsDestroyed);
        Animators.RemoveAll(static a => a.IsDestroyed);
        AudioSources.RemoveAll(static a => a.IsDestroyed);
        Clickables.RemoveAll(static c => c.IsDestroyed);
        Lifecycle.Compact();
    }

    /// <summary>Destroys every root object that does not survive scene loads.</summary>
    internal void UnloadScene()
    {
        SceneGeneration++;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Transform.Parent is null && !go.SurvivesSceneLoad && !go.IsDestroyed)
            {
                DestroyImmediate(go);
            }
        }

        destroyQueue.Clear();
        anyDestroyed = true;
        FlushDestroyed();
    }

    private static void MarkSurviving(GameObject go, bool survives)
    {
        go.SurvivesSceneLoad = survives;
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            MarkSurviving(go.Transform.GetChild(i).GameObject, survives);
        }
    }

    private void DestroyTree(GameObject go)
    {
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            DestroyTree(go.Transform.GetChild(i).GameObject);
        }

        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Destroyed();
            components[i].IsDestroyed = true;
        }

        go.IsDestroyed = true;
    }
}
