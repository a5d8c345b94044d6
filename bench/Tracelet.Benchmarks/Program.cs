/*
 * Runs the harness named by the first argument, handing it the remaining arguments and returning
 * its result as the exit code.
 */
namespace Tracelet.Benchmarks;

internal static class Program
{
    private static int Main(string[] args)
    {
        var harnesses = Harnesses.All;
        if (args.Length == 0 || !harnesses.TryGetValue(args[0], out var run))
        {
            // A missing name exits with 0, an unknown one with 2.
            Console.WriteLine("usage: dotnet run -c Release --project bench/Tracelet.Benchmarks -- NAME");
            Console.WriteLine("harnesses: " + string.Join(", ", harnesses.Keys.Order(StringComparer.Ordinal)));
            return args.Length == 0 ? 0 : 2;
        }

        return run(args[1..]);
    }
}
