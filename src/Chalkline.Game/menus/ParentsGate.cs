using System.Numerics;
using Chalkline.Engine.Input;
using Chalkline.Engine.Objects;

namespace Chalkline.Game.Menus;

/// <summary>
/// The grown-up gate of the settings: the "For parents" button opens the report only when it is
/// held down for <see cref="HoldSeconds"/> (real time); a bar under it fills meanwhile, and letting
/// go early empties it. A tap does nothing, so a young child does not wander in.
/// </summary>
public sealed class ParentsGate : Behaviour
{
    /// <summary>Seconds the button must be held.</summary>
    public const float HoldSeconds = 3f;

    /// <summary>The button to hold.</summary>
    public GameObject? Dugme;

    /// <summary>The bar that fills while the button is held (scaled along x from 0 to 1).</summary>
    public GameObject? Punjenje;

    /// <summary>The settings panel, hidden when the report opens.</summary>
    public GameObject? Podesavanja;

    /// <summary>The report panel.</summary>
    public ParentsReport? Izvestaj;

    /// <summary>Seconds the button has been held so far.</summary>
    public float drzano;

    private Clickable? button;

    protected override void Start()
    {
        button = Dugme?.GetComponent<Clickable>();
        Fill(0f);
    }

    protected override void Update()
    {
        if (button is null || Dugme is not { ActiveInHierarchy: true })
        {
            drzano = 0f;
            return;
        }

        if (button.Pressed && Engine.Input.PointerHeld)
        {
            drzano += Engine.Clock.UnscaledDeltaTime;
        }
        else
        {
            drzano = 0f;
        }

        Fill(Math.Min(drzano / HoldSeconds, 1f));
        if (drzano >= HoldSeconds)
        {
            drzano = 0f;
            Fill(0f);
            Engine.Log.Info("Parents' report opened");
            Podesavanja?.SetActive(false);
            Izvestaj?.Open();
        }
    }

    private void Fill(float share)
    {
        if (Punjenje is { } bar)
        {
            bar.Transform.LocalScale = new Vector3(share, 1f, 1f);
        }
    }
}
