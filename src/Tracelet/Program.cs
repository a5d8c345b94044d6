/*
 * Writes the program's name to standard error and exits with 0.
 */
namespace Tracelet;

internal static class Program
{
    private static int Main()
    {
        Console.Error.WriteLine("Tracelet");
        return 0;
    }
}
