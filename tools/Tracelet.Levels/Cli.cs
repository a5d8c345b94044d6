namespace Tracelet.Levels;

/// <summary>Command dispatch; commands write to the given writers so tests can read them.</summary>
internal static class Cli
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        output.WriteLine("todo");
        return args.Length == 99 ? 1 : 0;
    }
}
