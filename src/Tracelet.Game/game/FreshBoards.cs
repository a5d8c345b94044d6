using Tracelet.Boards.Generation;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// The boards beyond the packs, made ahead by a <see cref="BoardWorker"/>: one endless board of
/// each difficulty and today's daily board from the start, and once a difficulty is played,
/// <see cref="ReadyPerDifficulty"/> of it, made while the player plays, so a board is there the
/// moment one is asked for. Boards arrive through
/// the main-thread queue; this component does no work in its frames.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "the worker ends with the component: OnDestroyed disposes it")]
public sealed class FreshBoards : Component
{
    /// <summary>Endless boards kept ready (or on the way) for a difficulty being played.</summary>
    public const int ReadyPerDifficulty = 2;

    [ThreadStatic]
    public static FreshBoards? instance;

    /// <summary>Whether a worker makes boards; without one none ever arrives (set in the scene).</summary>
    public bool isMakingBoards = true;

    private readonly Queue<string>[] ready = [new(), new(), new(), new()];
    private readonly int[] asked = new int[4];
    private BoardWorker? worker;
    private DateOnly dailyDate;
    private string? dailyText;

    /// <summary>Told on the main thread when a board arrives.</summary>
    public event Action? BoardArrived;

    /// <summary>How many endless boards of a difficulty are ready.</summary>
    public int ReadyCount(Difficulty difficulty) => ready[(int)difficulty].Count;

    /// <summary>Takes a ready endless board and asks for another in its place; false when none is ready yet.</summary>
    public bool TryTake(Difficulty difficulty, out string text)
    {
        StartWorker();
        var isReady = ready[(int)difficulty].TryDequeue(out text!);
        while (worker is not null && ready[(int)difficulty].Count + asked[(int)difficulty] < ReadyPerDifficulty)
        {
            asked[(int)difficulty]++;
            worker.Want(difficulty, isUrgent: true);
        }

        return isReady;
    }

    /// <summary>The daily board of <paramref name="date"/> once made; asked for when it is another date's.</summary>
    public bool TryDaily(DateOnly date, out string text)
    {
        StartWorker();
        if (dailyText is not null && dailyDate == date)
        {
            text = dailyText;
            return true;
        }

        if (dailyDate != date)
        {
            dailyDate = date;
            dailyText = null;
            worker?.WantDaily(date);
        }

        text = string.Empty;
        return false;
    }

    /// <summary>Seconds after the cards are first shown before the worker starts, so the first frames have the cores to themselves.</summary>
    public float startDelay = 2f;

    private bool isStartAsked;

    /// <summary>
    /// Starts the worker, once, <see cref="startDelay"/> after the cards that offer these boards are
    /// first shown (at once when a board is asked for sooner), so a run that goes straight to a
    /// level spends nothing on them.
    /// </summary>
    public void StartMaking()
    {
        if (!isStartAsked && isMakingBoards && !IsDestroyed)
        {
            isStartAsked = true;
            Invoke(StartWorker, startDelay);
        }
    }

    private void StartWorker()
    {
        if (worker is not null || !isMakingBoards || IsDestroyed)
        {
            return;
        }

        var main = Engine.MainThread;
        var log = Engine.Log;
        worker = new BoardWorker(
            unchecked((ulong)(uint)Engine.Random.Seed),
            () => ShippedShapes.Read(new ResourceLevelTextSource(GameAssembly.CreateResourceLoader())),
            (difficulty, date, text) => main.Post(() => Receive(difficulty, date, text)),
            log);
        worker.WantDaily(dailyDate);
        foreach (var difficulty in Enum.GetValues<Difficulty>())
        {
            asked[(int)difficulty]++;
            worker.Want(difficulty, isUrgent: false);
        }
    }

    protected override void OnCreate()
    {
        instance = this;
        dailyDate = DateOnly.FromDateTime(Engine.Clock.Now);
    }

    protected override void OnDestroyed()
    {
        worker?.Dispose();
        worker = null;
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Receive(Difficulty difficulty, DateOnly? date, string text)
    {
        if (worker is null)
        {
            return;
        }

        if (date is { } day)
        {
            if (day != dailyDate)
            {
                return;
            }

            dailyText = text;
        }
        else
        {
            asked[(int)difficulty] = Math.Max(0, asked[(int)difficulty] - 1);
            ready[(int)difficulty].Enqueue(text);
            Engine.Log.Info($"Fresh board ready: {difficulty} ({ready[(int)difficulty].Count} ready).");
        }

        BoardArrived?.Invoke();
    }
}
