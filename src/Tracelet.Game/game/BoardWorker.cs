using Tracelet.Boards.Generation;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Game;

/// <summary>
/// The thread that makes fresh boards while the player plays: endless boards of the difficulties
/// asked for (the last urgent one first, then the easier first) and the daily board of a date. It only computes and
/// hands each board to <see cref="deliver"/>, which posts it to the main thread; it never touches
/// the scene. Disposing cancels the board being made and ends the thread.
/// </summary>
internal sealed class BoardWorker : IDisposable
{
    private readonly object gate = new();
    private readonly CancellationTokenSource cancel = new();
    private readonly int[] wanted = new int[4];
    private readonly long[] made = new long[4];
    private readonly ulong seed;
    private readonly Func<HashSet<string>> readShipped;
    private readonly Action<Difficulty, DateOnly?, string> deliver;
    private readonly DebugLog log;
    private readonly Thread thread;
    private DateOnly? dailyWanted;
    private Difficulty first;

    /// <param name="seed">The stream of endless boards: the same seed makes the same boards.</param>
    /// <param name="readShipped">Reads the shapes of the shipped levels, once, on the worker.</param>
    /// <param name="deliver">Told each board on the worker's thread: its difficulty, its date for a daily board, and its text.</param>
    /// <param name="log">Where a failure is told.</param>
    public BoardWorker(ulong seed, Func<HashSet<string>> readShipped, Action<Difficulty, DateOnly?, string> deliver, DebugLog log)
    {
        this.seed = seed;
        this.readShipped = readShipped;
        this.deliver = deliver;
        this.log = log;
        thread = new Thread(Run) { IsBackground = true, Name = "Fresh boards", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Asks for one more endless board of the difficulty; <paramref name="isUrgent"/> makes boards of it before the others.</summary>
    public void Want(Difficulty difficulty, bool isUrgent)
    {
        lock (gate)
        {
            wanted[(int)difficulty]++;
            first = isUrgent ? difficulty : first;
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Asks for the daily board of a date, made before any endless board.</summary>
    public void WantDaily(DateOnly date)
    {
        lock (gate)
        {
            dailyWanted = date;
            Monitor.Pulse(gate);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (cancel.IsCancellationRequested)
            {
                return;
            }

            cancel.Cancel();
            Monitor.Pulse(gate);
        }

        // A board being made notices the token within a few thousand positions.
        thread.Join(TimeSpan.FromSeconds(2));
        cancel.Dispose();
    }

    private void Run()
    {
        HashSet<string> shipped;
        try
        {
            shipped = readShipped();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException)
        {
            log.Exception(e, "Fresh boards: reading the shapes of the shipped levels");
            shipped = new HashSet<string>(StringComparer.Ordinal);
        }

        var solvers = new Solvers();
        while (NextJob() is { } job)
        {
            try
            {
                var text = job.Date is { } date
                    ? DailyBoard.Make(date, shipped, solvers, cancel.Token).ToLevelText()
                    : FreshBoard.Make(job.Difficulty, FreshBoard.EndlessSeed(seed, job.Difficulty, job.Index), shipped, solvers, cancel.Token).ToLevelText();
                deliver(job.Difficulty, job.Date, text);
            }
            catch (OperationCanceledException)
            {
                return; // disposed: the board being made is dropped
            }
            catch (InvalidOperationException e)
            {
                // No board met the band: the next one asked for is drawn from another stream.
                log.Exception(e, "Fresh boards: making a board on the worker");
            }
        }
    }

    private (Difficulty Difficulty, long Index, DateOnly? Date)? NextJob()
    {
        lock (gate)
        {
            while (!cancel.IsCancellationRequested)
            {
                if (dailyWanted is { } date)
                {
                    dailyWanted = null;
                    return (DailyBoard.Difficulty, 0, date);
                }

                var pick = wanted[(int)first] > 0 ? (int)first : Array.FindIndex(wanted, w => w > 0);
                if (pick >= 0)
                {
                    wanted[pick]--;
                    return ((Difficulty)pick, made[pick]++, null);
                }

                Monitor.Wait(gate);
            }

            return null;
        }
    }
}
