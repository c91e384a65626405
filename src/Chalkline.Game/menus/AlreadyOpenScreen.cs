using Chalkline.Engine.Objects;
using Chalkline.Engine.Rendering;
using Chalkline.Game.Localization;

namespace Chalkline.Game.Menus;

/// <summary>
/// The one screen of a second copy of the game started on a data folder the first one holds:
/// it says the game is already open, then the app closes after <see cref="ShowSeconds"/> or at
/// the first press or key.
/// </summary>
public sealed class AlreadyOpenScreen : Behaviour
{
    /// <summary>The text resource's entry of the message.</summary>
    public const int Entry = 61;

    /// <summary>How long the screen shows at most (real seconds).</summary>
    public const float ShowSeconds = 6f;

    /// <summary>The message on the card.</summary>
    public TextLabel? Message;

    /// <summary>The width the message is broken to, in world units.</summary>
    public float TextWidth = 7.6f;

    private float shownFor;
    private bool closing;

    protected override void Start()
    {
        if (Message is not null)
        {
            StoredLanguage.Fill(Engine, [(Message, Entry)], "Already open", TextWidth);
        }
    }

    protected override void Update()
    {
        shownFor += Engine.Clock.UnscaledDeltaTime;
        var input = Engine.Input;
        if (!closing && (shownFor >= ShowSeconds || (shownFor > 0.25f && (input.PointerDown || input.AnyKeyReleased))))
        {
            closing = true;
            Engine.Platform.Quit();
        }
    }
}
