using Chalkline.Engine.Objects;
using Chalkline.Game.Round;
using Chalkline.Game.Services;

namespace Chalkline.Game.History;

/// <summary>
/// The answer history of the run: one module per world, kept across scene loads, that owns the
/// <see cref="HistoryWriter"/> of history.db in the data folder. The round hands it each answer
/// (<see cref="Record"/>); with no data folder, or with "history.enabled" false, nothing is kept.
/// </summary>
public sealed class AnswerHistory : Behaviour
{
    /// <summary>The module's object name.</summary>
    public const string ObjectName = "AnswerHistory";

    private static readonly WorldInstance<AnswerHistory> Instances = WorldInstance<AnswerHistory>.Shared;

    private Generate? round;
    private long roundId;

    /// <summary>The writer, or null when this run keeps no history.</summary>
    public HistoryWriter? Writer { get; private set; }

    /// <summary>Answers handed to the writer in this run.</summary>
    public int recorded;

    /// <summary>The module of <paramref name="world"/>, or null.</summary>
    public static AnswerHistory? InstanceIn(World world) => Instances.In(world);

    /// <summary>The module of <paramref name="world"/>, created when there is none yet.</summary>
    public static AnswerHistory For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return InstanceIn(world) ?? world.Create(ObjectName).AddComponent<AnswerHistory>();
    }

    /// <summary>The history file of this run, or null.</summary>
    public string? FilePath => Writer?.Path;

    /// <summary>
    /// Records the answer just given in <paramref name="generate"/>'s round: the problem on the
    /// board, the candidate chosen, whether it was right, the seconds it took and the points.
    /// </summary>
    public void Record(Generate generate, int chosen, bool right, float seconds, int points)
    {
        ArgumentNullException.ThrowIfNull(generate);
        if (Writer is not { } writer)
        {
            return;
        }

        var now = Engine.WallClock.UtcNow;
        if (!ReferenceEquals(round, generate))
        {
            // A new round controller is a new round.
            round = generate;
            roundId = new DateTimeOffset(now).ToUnixTimeMilliseconds();
        }

        var r = writer.Rent();
        r.AtUtc = now;
        r.Round = roundId;
        r.Tezina = Engine.Prefs.GetInt(PrefKeys.Tezina);
        r.Nivo = generate.nivo;
        r.Operacija = generate.koefzaoperaciju1;
        r.First = generate.prviBroj;
        r.Second = generate.drugiBroj;
        r.Rezultat = generate.rezultat;
        r.Chosen = chosen;
        r.Right = right;
        r.Seconds = seconds;
        r.Points = points;
        writer.Submit(r);
        recorded++;
    }

    /// <summary>Waits (at most a second) until every answer handed over is in the file.</summary>
    public void Flush() => Writer?.Flush(TimeSpan.FromSeconds(1));

    protected override void Awake()
    {
        if (!SurvivingModule.Claim(this, InstanceIn(World)))
        {
            return;
        }

        Instances.Set(this);
        if (Engine.DataFolder is not { } folder)
        {
            Engine.Log.Info("History: no data folder; answers are not recorded");
            return;
        }

        if (!GameSettings.Current.GetBool("history.enabled", true))
        {
            Engine.Log.Info("History: turned off by the setting history.enabled");
            return;
        }

        Writer = new HistoryWriter(Path.Combine(folder, HistoryDatabase.FileName), Engine.Log, Engine.WallClock.UtcNow);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Flush();
        }
    }

    protected override void OnDestroy()
    {
        Instances.Clear(this);
        Writer?.Dispose();
        Writer = null;
    }
}
