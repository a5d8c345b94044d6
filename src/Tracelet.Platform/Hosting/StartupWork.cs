using System.Runtime.ExceptionServices;

namespace Tracelet.Platform.Hosting;

/// <summary>
/// Work of the start that needs no window (painting the art, reading the data, finding a font),
/// begun on a thread of its own so that it runs while the window opens, and taken once, when
/// the start needs it. A fault of the work is thrown where it is taken.
/// </summary>
/// <typeparam name="T">What the work makes.</typeparam>
public sealed class StartupWork<T>
{
    private readonly Thread thread;
    private T? result;
    private ExceptionDispatchInfo? fault;

    /// <summary>Starts the work at once.</summary>
    /// <param name="name">The thread's name, as a debugger shows it.</param>
    /// <param name="work">The work.</param>
    public StartupWork(string name, Func<T> work)
    {
        thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                fault = ExceptionDispatchInfo.Capture(e);
            }
        })
        {
            IsBackground = true,
            Name = name,
        };
        thread.Start();
    }

    /// <summary>What the work made, once it is done (waiting for it if it is not yet).</summary>
    public T Take()
    {
        thread.Join();
        fault?.Throw();
        return result!;
    }
}
